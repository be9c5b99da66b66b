using System.Numerics;
using QX.Constant;
using QX.UI;
using QX.UI.View.EpisodeTask;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;

namespace Pelmora;

/// <summary>
/// The tutorial's pointing finger: taps on an interface target, a board object or the first item of a type,
/// or drags from one item of a pair to the other, in a loop, lighting its target with the spotlight.
/// Its routines run on the SDK's host object, one at a time.
/// </summary>
/// <remarks>
/// The finger and the spotlight go dark while their target or the guide layer is hidden (a closed view, the
/// other screen): a spotlight left on without a target would dim the whole screen and swallow every touch.
/// </remarks>
public sealed partial class TutorialFinger : AbstractTutorial
{
    /// <summary>Seconds of the inventory drag.</summary>
    public const float DRAG_DURATION = 1f;

    public const float ShowDelay = 0.2f;
    public const float DragWait = 0.5f;
    public const float DragSeconds = 1f;

    /// <summary>Seconds a board-object guide waits for its target to appear before the step runs unguided.</summary>
    public const float TargetWaitSeconds = 2f;

    static readonly Vector3 FarAway = new(10000, 10000, 10000);

#pragma warning disable IDE1006 // scene-set parts keep the tutorial's established names
    public TutorialFingerTap? _animator;
    Routine? _routine;
    Tween? _tween;
#pragma warning restore IDE1006

    /// <summary>True while a guide routine runs.</summary>
    public bool IsGuiding => _routine is { IsRunning: true };

    /// <summary>Where the finger points, in design units.</summary>
    public Vector2 Point => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>What the finger points at now, in its layer's design units; empty while it points at nothing.</summary>
    public IReadOnlyList<Velto.Engine.Core.Rect> TargetRects => IsPointing ? _targets : [];

    /// <summary>The hand's rectangle while it is on screen.</summary>
    public Velto.Engine.Core.Rect? HandRect => IsPointing && Hand?.RectTransform is { } hand ? hand.WorldRect : null;

    readonly List<Velto.Engine.Core.Rect> _targets = new();

    /// <summary>Whether the finger is on screen now (shown, its layer and target visible).</summary>
    public bool IsPointing => IsShowInHierachy() && Hand is { IsDestroyed: false } hand && hand.ActiveSelf;

    SceneObject? Hand => _animator?.SceneObject;

    static UnmaskManager? Unmask => TutorialManager.HasInstance ? TutorialManager.Instance.Unmask : null;

    public override void SetData(int mainNum, int subNum, int thirdNum, bool setUnmask)
    {
        base.SetData(mainNum, subNum, thirdNum, setUnmask);
        try
        {
            Start(mainNum, subNum, thirdNum);
        }
        catch (Exception e)
        {
            Fail(e.Message);
        }
    }

    void Start(int main, int sub, int third)
    {
        if (TutorialStep.Find(main, sub, third) is not { } step) return;
        switch (step.Guide)
        {
            case TutorialStep.GuideKind.LobbyEpisodeTask:
                IdleForTouch(LobbyUIManager.Instance?.TrEpisodeTask ?? throw Missing("the lobby's task button"), Vector3.Zero);
                break;
            case TutorialStep.GuideKind.LobbyIngame:
                IdleForTouch(LobbyUIManager.Instance?.TrIngame ?? throw Missing("the lobby's board button"), Vector3.Zero);
                break;
            case TutorialStep.GuideKind.TaskComplete:
                var view = UIViewManager.HasInstance ? UIViewManager.GetView<UIVIewEpisodeTask>(UIViewName.EpisodeTask, false) : null;
                IdleForTouch(view?.BtnComplete?.Transform ?? throw Missing("the task view's Complete button"), Vector3.Zero);
                break;
            case TutorialStep.GuideKind.MergeDrag:
                DragForMerge(step.Item);
                break;
            case TutorialStep.GuideKind.ItemTap:
                IdleForTouch(step.Item);
                break;
            case TutorialStep.GuideKind.FirstOrderCell:
                // The list was hidden until this step: its cells are laid out in the next frames.
                Begin(true, IngameObjRoutine(static () => Targets.FirstOrderCell, "the first order cell", new Vector3(0, -100, 0)));
                break;
            case TutorialStep.GuideKind.TaskNotify:
                IdleForTouchForIngameObj(Targets.TaskNotice ?? throw Missing("the board's task notice"), Vector3.Zero);
                break;
            case TutorialStep.GuideKind.RewardStack:
                IdleForTouchForIngameObj(Targets.RewardStack ?? throw Missing("the board's reward stack"), Vector3.Zero);
                break;
        }
    }

    // A guide with nothing to point at must not hold the player still: the step runs unguided.
    void Fail(string why)
    {
        Debug.LogError(why);
        Hide();
        if (TutorialManager.HasInstance) TutorialManager.Instance.Reset();
    }

    static InvalidOperationException Missing(string what) => new($"The tutorial finger has no target: {what} is missing.");

    /// <summary>The board screen's parts the guides point at.</summary>
    static ITutorialTargets Targets => ShellPorts.TutorialTargets;

    /// <summary>The target's world position plus the offset.</summary>
    public static Vector3 GetOpenButtonPosition(Transform trans, Vector3 offset) => new Vector3(Centre(trans), 0) + offset;

    /// <summary>Fingertip height above a target's bottom edge, at most: the hand hangs below the tip, so the target's text stays in sight.</summary>
    public const float TipAboveBottom = 34f;

    /// <summary>
    /// Where the fingertip taps an interface target: its centre across, a little above its bottom edge (the
    /// centre on a target too low for that), so the hand covers only the target's foot.
    /// </summary>
    public static Vector3 TapPoint(Velto.Engine.Core.Rect target, Vector3 offset)
    {
        var y = target.Y + Math.Min(target.Height / 2, TipAboveBottom);
        return new Vector3(target.Center.X, y, 0) + offset;
    }

    /// <summary>A board-screen object's rectangle carried onto the effect canvas.</summary>
    static Velto.Engine.Core.Rect MappedRect(Transform trans)
    {
        var scale = Container.HasInstance ? Container.Instance.GetCanvasTransScale() : 1f;
        var r = trans is RectTransform rect ? rect.WorldRect : new Velto.Engine.Core.Rect(trans.Position.X, trans.Position.Y, 0, 0);
        return new Velto.Engine.Core.Rect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
    }

    static Velto.Engine.Core.Rect DesignRect(Transform trans) =>
        trans is RectTransform rect ? rect.WorldRect : new Velto.Engine.Core.Rect(trans.Position.X, trans.Position.Y, 0, 0);

    void Aim(params Velto.Engine.Core.Rect[] targets)
    {
        _targets.Clear();
        _targets.AddRange(targets);
    }

    /// <summary>A board-screen object's position carried onto the effect canvas, where the finger lives.</summary>
    static Vector3 Mapped(Transform trans)
    {
        var scale = Container.HasInstance ? Container.Instance.GetCanvasTransScale() : 1f;
        return new Vector3(Centre(trans) * scale, 0);
    }

    static Vector2 Centre(Transform trans) =>
        trans is RectTransform rect ? rect.WorldRect.Center : new Vector2(trans.Position.X, trans.Position.Y);

    public void StopExistRoutine()
    {
        if (_routine is not null) PelmSDK.StopRoutine(_routine);
        _routine = null;
    }

    public override void Hide()
    {
        base.Hide();
        _targets.Clear();
        _tween?.Kill();
        _tween = null;
        StopExistRoutine();
        Unmask?.Hide();
    }

    void Begin(bool tap, System.Collections.IEnumerator routine)
    {
        if (_animator is not null) _animator.Enabled = tap;
        StopExistRoutine();
        _routine = PelmSDK.StartRoutine(routine);
    }

    // The finger shows only while its layer and target are visible; the spotlight goes with it.
    bool CanPoint(Transform? target)
    {
        var visible = target is { IsDestroyed: false } && target.SceneObject.ActiveInHierarchy
            && Transform.Parent is { } layer && layer.SceneObject.ActiveInHierarchy;
        Hand?.SetActive(visible);
        if (!visible) Unmask?.Hide();
        return visible;
    }
}
