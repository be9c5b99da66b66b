using System.Numerics;
using R3;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The lobby's way onto the board: a "Play" button at the foot of the lobby that asks the game scene's
/// root to show the board. It stands in until the lobby's own buttons take over.
/// </summary>
public sealed class LobbyBoardEntry : Component
{
    DisposableBag _subs;

    /// <summary>Adds the button to the lobby root; nothing when there is none.</summary>
    public static LobbyBoardEntry? Create(Transform? lobby)
    {
        if (lobby is null) return null;
        var rect = new SceneObject("LobbyBoardEntry", lobby).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(420, 170);
        rect.AnchoredPosition = new Vector2(0, 150);
        var plate = rect.SceneObject.AddComponent<Image>();
        plate.Sprite = GameCommonResource.Instance.GetUIFromAtlas("Btn_Pink");
        plate.Color = plate.Sprite is null ? BoardScreenBuilder.Rose : Color.White;
        var button = rect.SceneObject.AddComponent<Button>();
        var label = new SceneObject("Label", rect).AddComponent<Label>();
        label.RectTransform.Stretch();
        label.RaycastTarget = false;
        label.Text = OutGameCore.GameUtils.LocFormat("Board_Btn_Play");
        label.FontSize = 72;
        label.Bold = true;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        var entry = rect.SceneObject.AddComponent<LobbyBoardEntry>();
        button.OnClick.Subscribe(_ =>
        {
            if (Container.HasInstance) Container.Instance.ShowIngame();
        }).AddTo(ref entry._subs);
        return entry;
    }

    protected override void OnDestroy() => _subs.Dispose();
}
