using System.Numerics;
using Pelmora;
using QX.UI;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace OutGameCore;

/// <summary>The lobby's column of map test buttons (items, placeables and tasks forwards and back); made only while the development aids are on.</summary>
public static class MapTestPanel
{
    public const string ObjectName = "MapTestPanel";

    const float ButtonHeight = 76;

    /// <summary>The column at the lobby's left edge, or null (and nothing added) in a player's build.</summary>
    public static RectTransform? Attach(RectTransform lobby)
    {
        if (!DebugTools.IsEnabled) return null;
        var panel = UISkin.Rect(lobby.Transform, ObjectName, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(190, 5 * (ButtonHeight + 12)), new Vector2(115, 140));
        var row = 0;
        Add<TestMapButton>(panel, "Items", ref row);
        Add<TestMapLoadButton>(panel, "Obj +", ref row).IsNew = false;
        var back = Add<TestMapLoadButton>(panel, "Obj -", ref row);
        back.IsNew = false;
        back.Load = false;
        Add<TestQuestLoadButton>(panel, "Task +", ref row);
        Add<TestQuestLoadButton>(panel, "Task -", ref row).Load = false;
        return panel;
    }

    static T Add<T>(RectTransform panel, string caption, ref int row) where T : Component, new()
    {
        var rect = UISkin.Rect(panel.Transform, "Test_" + caption, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(180, ButtonHeight),
            new Vector2(0, -ButtonHeight / 2 - row * (ButtonHeight + 12)));
        row++;
        UISkin.Button(rect, "Btn_Purple", UISkin.Rose, caption, 34);
        return rect.SceneObject.AddComponent<T>();
    }
}
