using System.Numerics;
using R3;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>An animated popup with a play button and a star guide; play records the switch to the main board and closes it.</summary>
public sealed class PopupPlayMerge : AnimatorPopup
{
#pragma warning disable IDE1006 // established member names
    public Button? btnPlay;
    public GetStarGuide? starGuide;
#pragma warning restore IDE1006

    DisposableBag _subscriptions;

    /// <summary>Finds "Panel/Play" and the star guide below the popup when they were not set.</summary>
    public override void PelmAwake()
    {
        base.PelmAwake();
        if (animatorRoot is not null) animatorRoot.LocalScale = new Vector3(0, 0, 1);
        btnPlay ??= Transform.Find("Panel/Play")?.SceneObject.GetComponent<Button>();
        starGuide ??= SceneObject.GetComponentInChildren<GetStarGuide>(true);
        btnPlay?.OnClick.Subscribe(this, static (_, self) => self.OnClickPlay()).AddTo(ref _subscriptions);
    }

    public override void Show()
    {
        base.Show();
        starGuide?.Init();
        starGuide?.ShowGuide();
    }

    public void OnClickPlay()
    {
        SceneChangeManager.Instance.Change(SceneChangeManager.EnumScene.LOBBY_INTERIOR, SceneChangeManager.EnumScene.GAME_MAIN_BOARD, SceneChangeManager.EnumDisplay.LOADING);
        Hide();
    }

    public override void PelmOnDestroy()
    {
        _subscriptions.Dispose();
        base.PelmOnDestroy();
    }
}
