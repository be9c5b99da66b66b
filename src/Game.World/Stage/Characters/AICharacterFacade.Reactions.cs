using Orvel;
using Pelmora;

namespace OutGameCore;

/// <summary>The character's reactions to the map's changes, its idle pick and its speech bubble.</summary>
public sealed partial class AICharacterFacade
{
    // Tool reactions need a piece to work on, and talking needs a line, so the idle pick leaves them out.
    static readonly AnimationTriggerType[] _notIdle =
        [AnimationTriggerType.ScissoringDown, AnimationTriggerType.ScissoringUp, AnimationTriggerType.WaterPot, AnimationTriggerType.Talk_A];

    List<AnimationTriggerType>? randomAnimationList;

    /// <summary>The reactions the idle pick draws from: every reaction but the tool ones and talking.</summary>
    public IReadOnlyList<AnimationTriggerType> RandomAnimationList =>
        randomAnimationList ??= GameStaticUtils.ToEnumList(default(AnimationTriggerType)).Except(_notIdle).ToList();

    /// <summary>
    /// Acts out <paramref name="randomAction"/> or one of <paramref name="args"/>, each with the same chance: the
    /// rig's animation of that name once, then the looping pose again. A rig without it stays as it is.
    /// </summary>
    public AnimationTriggerType DoAnimation(AnimationTriggerType randomAction, params AnimationTriggerType[] args)
    {
        var chosen = ChooseTrigger(randomAction, args, GameUtils.RandomRange);
        PlayReaction(chosen);
        return chosen;
    }

    /// <summary>One slot per extra trigger and a last one for the given trigger; <paramref name="range"/> answers [min, max).</summary>
    public static AnimationTriggerType ChooseTrigger(AnimationTriggerType randomAction, IReadOnlyList<AnimationTriggerType>? args, Func<int, int, int> range)
    {
        var count = args?.Count ?? 0;
        var slot = Math.Clamp(range(0, count + 1), 0, count);
        return slot == count ? randomAction : args![slot];
    }

    /// <summary>The idle pick: one of <see cref="RandomAnimationList"/>, each with the same chance.</summary>
    public AnimationTriggerType DoRandomAnimation()
    {
        var list = RandomAnimationList;
        return DoAnimation(list[Math.Clamp(GameUtils.RandomRange(0, list.Count), 0, list.Count - 1)]);
    }

    void PlayReaction(AnimationTriggerType trigger)
    {
        var name = trigger.ToString();
        if (_animationSkeleton is not { IsDestroyed: false } skeleton || !skeleton.HasAnimation(name)) return;
        var current = skeleton.AnimationState.GetCurrent(0);
        // A reaction over a reaction goes back to the pose the first one interrupted.
        var loop = current is { Loop: true } ? current.AnimationName : _reactionReturn;
        _reactionReturn = loop;
        characterModelFacade?.ShowReaction(name);
        SetAni(name, () =>
        {
            _reactionReturn = null;
            characterModelFacade?.ShowReaction(null);
            if (loop is not null) SetAni(loop, true);
        });
    }

    string? _reactionReturn;

    /// <summary>Shows a dialogue row in the model's speech bubble; a model without a bubble logs and calls back at once.</summary>
    public void DoSpeech(OrvelEpisodeScriptData data, Action? onComplete)
    {
        if (characterModelFacade?.CharacterSpeechBubble is not { IsDestroyed: false } bubble)
        {
            GameUtils.Error($"Character '{currentKey}' has no speech bubble; the line is skipped.");
            onComplete?.Invoke();
            return;
        }
        bubble.SetText(data, onComplete);
    }

    public void DoCloseSpeech()
    {
        if (characterModelFacade?.CharacterSpeechBubble is { IsDestroyed: false } bubble) bubble.CloseSpeech();
    }
}
