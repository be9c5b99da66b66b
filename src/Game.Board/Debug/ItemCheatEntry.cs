using System.Numerics;
using QX.UI;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The board screen's button to the item spawner view; made only while the development aids are on.</summary>
public static class ItemCheatEntry
{
    /// <summary>The button at the screen's top-left corner, or null (and nothing added) in a player's build.</summary>
    public static Button? Attach(RectTransform screen)
    {
        if (!DebugTools.IsEnabled) return null;
        var rect = UISkin.Rect(screen.Transform, "ItemCheatEntry", new Vector2(0, 1), new Vector2(0, 1), new Vector2(200, 90), new Vector2(130, -330));
        var button = UISkin.Button(rect, "Btn_Purple", UISkin.Rose, "Items", 40);
        button.OnClick.Subscribe(_ => UIViewManager.GetView<UIViewItemsCheat>(UIViewName.ItemCheat, true)?.Show(false))
            .RegisterTo(button.DestroyCancellationToken);
        return button;
    }
}
