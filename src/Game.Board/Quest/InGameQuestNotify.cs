using Velto.Engine.Scenes;
using Velto.Engine.UI;
using R3;

namespace Pelmora;

/// <summary>The notice that stands where the order list stands while there is no order, with the way to the next task.</summary>
public sealed class InGameQuestNotify : DisplayBehaviour
{
    public enum EnumReason
    {
        LEVEL = 0,
        TASK = 1,
        UPDATE = 2,
    }

#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public SceneObject?[] _gosNotify = [];
    public Button?[] _btnsApply = [];
#pragma warning restore IDE1006

    DisposableBag _subs;

    protected override void Start()
    {
        for (var i = 0; i < _btnsApply.Length; i++)
        {
            var reason = i;
            _btnsApply[i]?.OnClick.Subscribe(_ => OnClickButton(reason)).AddTo(ref _subs);
        }
    }

    /// <summary>The rectangle of the task button (the second apply button); null when the notice has none.</summary>
    public RectTransform? InteriorButtonRectTrans => _btnsApply.Length > 1 ? _btnsApply[1]?.SceneObject.RectTransform : null;

    /// <summary>Where a guide points at the task button: its world centre, moved down by half its height.</summary>
    public System.Numerics.Vector3 InteriorButtonPositionForTutorial
    {
        get
        {
            if (InteriorButtonRectTrans is not { } rect) return System.Numerics.Vector3.Zero;
            var centre = rect.TransformPoint(System.Numerics.Vector2.Zero);
            var top = rect.TransformPoint(new System.Numerics.Vector2(0, rect.Rect.Size.Y / 2));
            return new System.Numerics.Vector3(centre.X, centre.Y - Math.Abs(top.Y - centre.Y), 0);
        }
    }

    public void SetData(EnumReason reason)
    {
        for (var i = 0; i < _gosNotify.Length; i++) _gosNotify[i]?.SetActive(i == (int)reason);
    }

    /// <summary>The task reason records the way to the manor's tasks; the scene change itself is the shell's.</summary>
    public void OnClickButton(int reason)
    {
        if (reason != (int)EnumReason.TASK) return;
        SceneChangeManager.Instance.Change(SceneChangeManager.EnumScene.GAME_MAIN_BOARD, SceneChangeManager.EnumScene.LOBBY_INTERIOR, SceneChangeManager.EnumDisplay.LOADING);
    }

    public override void PelmOnDestroy() => _subs.Dispose();
}
