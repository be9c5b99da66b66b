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
