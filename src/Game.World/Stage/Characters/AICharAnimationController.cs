/*
 * Turns calls such as walk, run or cry into animator parameters and matching sounds. The movement
 * and reaction methods pass a parameter hash and a sound key to SetBoolAnim or TriggerAnim, which
 * address the animator and the sound player independently. SetAngle alone writes straight to the
 * animator. The class holds only its three references and remembers no pose, so which flags are on
 * is known to the animator alone.
 */
using QX.Game.Manager;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// Drives a character model's animator by parameter and trigger, and plays the sound of each parameter through
/// the model's sound-by-animation player. The sound plays even when the animator cannot.
/// </summary>
#pragma warning disable IDE1006 // established member names
public class AICharAnimationController
{
    /// <summary>
    /// The parameter hashes are computed once, when the type initializes. The text must match the
    /// animator's parameter name exactly, since another spelling gives another hash.
    /// </summary>
    public static readonly int WaterPot = Animator.StringToHash("WaterPot");
    public static readonly int ScissoringUp = Animator.StringToHash("ScissoringUp");
    public static readonly int ScissoringDown = Animator.StringToHash("ScissoringDown");
    public static readonly int Hammering = Animator.StringToHash("Hammering");
    public static readonly int Broom = Animator.StringToHash("Broom");
    public static readonly int Angle = Animator.StringToHash("Angle");
    public static readonly int Walk = Animator.StringToHash("Walk");
    public static readonly int Run = Animator.StringToHash("Run");
    public static readonly int RunBack = Animator.StringToHash("RunBack");
    public static readonly int TriggerWalk = Animator.StringToHash("TriggerWalk");
    public static readonly int TriggerRun = Animator.StringToHash("TriggerRun");
    public static readonly int TriggerRunBack = Animator.StringToHash("TriggerRunBack");
    public static readonly int Point = Animator.StringToHash("Point");
    public static readonly int Cry = Animator.StringToHash("Cry");
    public static readonly int Afraid = Animator.StringToHash("Afraid");
    public static readonly int Positive = Animator.StringToHash("Positive");
    public static readonly int Negative = Animator.StringToHash("Negative");
    public static readonly int LookAround = Animator.StringToHash("LookAround");
    public static readonly int Jumping = Animator.StringToHash("Jumping");
    public static readonly int SurpriseA = Animator.StringToHash("Surprise_A");
    public static readonly int Stretch = Animator.StringToHash("Stretch");
    public static readonly int Talk_A = Animator.StringToHash("Talk_A");

    public Animator? animator;
    /// <summary>
    /// Serves only as a gate: while it is null or destroyed, CanPlay is false and the animator is
    /// left alone.
    /// </summary>
    public AICharacterFacade? aiChar;
    public PlaySoundByAnimation? playSoundByAnimation;

    /// <summary>
    /// Null is accepted for each argument and simply mutes that side, because the references are
    /// tested again on every call.
    /// </summary>
    public AICharAnimationController(Animator? animator, AICharacterFacade? aiChar, PlaySoundByAnimation? playSoundByAnimation)
    {
        this.animator = animator;
        this.aiChar = aiChar;
        this.playSoundByAnimation = playSoundByAnimation;
    }

    /// <summary>A character is worn and its animator's object is there and active itself.</summary>
    bool CanPlay => aiChar is { IsDestroyed: false } && animator is { IsDestroyed: false } a && a.SceneObject.ActiveSelf;

    /// <summary>
    /// The hash and the key must name the same action; nothing here checks that they belong
    /// together.
    /// </summary>
    public void SetBoolAnim(int hash, string key, bool onOff)
    {
        // A value skipped here is not kept for later, so a caller must set it again once the model
        // is active.
        if (CanPlay) animator!.SetBool(hash, onOff);
        // The off value is passed on too, so the sound player hears of the end of a movement as
        // well as its start.
        if (playSoundByAnimation is { IsDestroyed: false } sound) sound.PlaySound(key, onOff);
    }

    public void TriggerAnim(int hash, string key)
    {
        if (CanPlay) animator!.SetTrigger(hash);
        if (playSoundByAnimation is { IsDestroyed: false } sound) sound.TriggerSound(key);
    }

    public virtual void SetWalk(bool onOff)
    {
        SetBoolAnim(Walk, "Walk", onOff);
        // Only switching on fires the trigger; SetWalk(false) just clears the flag.
        if (onOff) TriggerAnim(TriggerWalk, "TriggerWalk");
    }

    /// <summary>
    /// Running also counts as walking: SetRun(true) sets Walk and Run, then fires TriggerRun.
    /// SetRun(false) clears both, so going from a run to a walk takes SetWalk(true) afterwards.
    /// </summary>
    public virtual void SetRun(bool onOff)
    {
        SetBoolAnim(Walk, "Walk", onOff);
        SetBoolAnim(Run, "Run", onOff);
        if (onOff) TriggerAnim(TriggerRun, "TriggerRun");
    }

    /// <summary>
    /// Shares Walk with the other movements but leaves Run untouched, so a caller coming from
    /// SetRun(true) has to switch that off first.
    /// </summary>
    public virtual void SetRunBack(bool onOff)
    {
        SetBoolAnim(Walk, "Walk", onOff);
        SetBoolAnim(RunBack, "RunBack", onOff);
        if (onOff) TriggerAnim(TriggerRunBack, "TriggerRunBack");
    }

    /// <summary>
    /// The angle goes through unclamped and has no sound.
    /// </summary>
    public virtual void SetAngle(float angle)
    {
        if (CanPlay) animator!.SetFloat(Angle, angle);
    }

    /// <summary>
    /// The reactions from here on are one-shot triggers without an off call; being virtual, each
    /// can be replaced by a subclass.
    /// </summary>
    public virtual void TriggerNegative() => TriggerAnim(Negative, "Negative");

    public virtual void TriggerPositive() => TriggerAnim(Positive, "Positive");

    public virtual void TriggerAfraid() => TriggerAnim(Afraid, "Afraid");

    public virtual void TriggerCry() => TriggerAnim(Cry, "Cry");

    public virtual void TriggerJumping() => TriggerAnim(Jumping, "Jumping");

    public virtual void TriggerLookAround() => TriggerAnim(LookAround, "LookAround");

    public virtual void TriggerStretch() => TriggerAnim(Stretch, "Stretch");

    public virtual void TriggerTalk_A() => TriggerAnim(Talk_A, "Talk_A");

    // The sound key has no underscore, unlike the parameter.
    public virtual void TriggerSurprise_A() => TriggerAnim(SurpriseA, "SurpriseA");

    public virtual void TriggerPoint() => TriggerAnim(Point, "Point");

    public virtual void TriggerBroom() => TriggerAnim(Broom, "Broom");

    public virtual void TriggerHammering() => TriggerAnim(Hammering, "Hammering");

    public virtual void TriggerScissoringDown() => TriggerAnim(ScissoringDown, "ScissoringDown");

    public virtual void TriggerScissoringUp() => TriggerAnim(ScissoringUp, "ScissoringUp");

    public virtual void TriggerWaterPot() => TriggerAnim(WaterPot, "WaterPot");
}
#pragma warning restore IDE1006
