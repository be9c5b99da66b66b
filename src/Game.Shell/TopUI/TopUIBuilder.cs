/*
 * Assembles the top bar in code and returns the TopUIManager that holds its pieces. Build lays out
 * a row of empty slots whose positions a layout group decides, then calls BuildPart twice per
 * slot, for the ghost and for the main view, both under a separate parent outside that group. Both
 * copies get the counters, while the tap handlers and the countdown and shop-dot references on the
 * manager belong to the main copy alone.
 */
using System.Numerics;
using Pelmora;
using R3;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

using QX.UI.View;

namespace QX.UI;

/// <summary>
/// Builds the top bar on a canvas of its own above the views: a row of six slots that re-flows as parts switch
/// on and off, each part's main view with its counters and a ghost copy for the slide-out.
/// </summary>
public static class TopUIBuilder
{
    /// <summary>Above the view stack (100), below popups (200): the bar shows over every view that keeps it.</summary>
    public const int SortingOrder = 150;

    const float RowTop = 36;
    const float RowHeight = 120;

    static readonly Color Pill = Color.FromHex("#5b3f6e");
    static readonly Color Rim = Color.FromHex("#fff6ea");

    /// <summary>
    /// The order here is the order of the row. The widths add up to 1060 and five gaps of 4 bring
    /// that to 1080, exactly the row's width, so a wider slot would overflow it.
    /// </summary>
    static readonly (TopUIManager.TopUIType Part, float Width)[] Slots =
    [
        (TopUIManager.TopUIType.Level, 200), (TopUIManager.TopUIType.Energy, 230), (TopUIManager.TopUIType.Coin, 230),
        (TopUIManager.TopUIType.Jewel, 200), (TopUIManager.TopUIType.Shop, 100), (TopUIManager.TopUIType.Setting, 100),
    ];

    /// <summary>Builds the bar and its manager; the counters start showing the current record's amounts.</summary>
    public static TopUIManager Build()
    {
        var canvas = Canvas.CreateRoot("TopUICanvas", SortingOrder);
        var root = ShellUi.Fill(canvas.Transform, "TopUI");
        var height = ShellUi.Rect(root, "HeightRect", 0, 0, 1080, 10);
        var row = ShellUi.Rect(root, "Slots", 0, RowTop, 1080, RowHeight);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 4;
        // Slots keep their widths from the table, and with expansion off the room of a missing
        // slot is not shared out: without Shop the rest take 976 and sit centred with 52 free on
        // each side.
        layout.ControlChildWidth = layout.ControlChildHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        var parts = ShellUi.Fill(root, "Parts");

        // Added before the loop because BuildPart stores the countdown and the shop dot on it.
        var manager = root.SceneObject.AddComponent<TopUIManager>();
        manager.heightRect = height;
        foreach (var (part, width) in Slots)
        {
            var slot = ShellUi.Rect(row, "Slot" + part, 0, 0, width, RowHeight);
            slot.Pivot = new Vector2(0.5f, 0.5f);
            manager._topUIPos[part] = slot.SceneObject.AddComponent<TopUIView>();
            // The ghost is made first, so the main view is the later sibling and draws over it.
            manager._topUIView_Sub[part] = BuildPart(parts, part, width, manager, ghost: true);
            manager._topUIView[part] = BuildPart(parts, part, width, manager, ghost: false);
        }
        return manager;
    }

    /// <summary>
    /// Fills one part at its slot's size. A ghost looks the same and has its own counters, but gets
    /// no handler such as ButtonLevel or ButtonShop.
    /// </summary>
    static TopUIView BuildPart(RectTransform parent, TopUIManager.TopUIType part, float width, TopUIManager manager, bool ghost)
    {
        var rect = ShellUi.Rect(parent, (ghost ? "Ghost" : "Part") + part, 0, 0, width, RowHeight);
        // Size and pivot match the slot's, so a part given its slot's position covers it exactly.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var view = rect.SceneObject.AddComponent<TopUIView>();
        switch (part)
        {
            case TopUIManager.TopUIType.Level:
                PillBack(rect, width);
                Icon(rect, "Icon_Level", 0, 104);
                var level = Amount<TextLevel>(rect, 0, 8, 104, 104, 44);
                level.SceneObject.GetComponent<TextLevel>()!.OpensLevelUp = !ghost;
                view._texts.Add(level);
                var back = ShellUi.Rect(rect, "GaugeBack", 104, 44, width - 120, 32);
                ShellUi.Image(back, ShellUi.Common("ProgressBar_Back"), Color.White, sliced: true);
                var fill = ShellUi.Fill(back, "GaugeFill");
                var gauge = ShellUi.Image(fill, ShellUi.Common("ProgressBar_Fill"), Color.White);
                gauge.Type = ImageType.Filled;
                // Has to sit on the object that carries the fill image: GaugeExp looks for an
                // Image on its own object and drives FillAmount, which is why the type is set to
                // Filled first.
                fill.SceneObject.AddComponent<GaugeExp>();
                if (!ghost) CounterButton<ButtonLevel>(rect);
                break;
            case TopUIManager.TopUIType.Energy:
                PillBack(rect, width);
                Icon(rect, "Icon_Energy", 0, 104);
                view._texts.Add(Amount<TextEnergy>(rect, 100, 10, width - 110, 64, 46));
                var countdown = ShellUi.Rect(rect, "ChargeTime", 100, 66, width - 110, 40);
                var label = ShellUi.Label(countdown, "", 30, Rim);
                var charge = countdown.SceneObject.AddComponent<TextEnergyChargeTime>();
                // The countdown stays inert until Initialize is called on it; this reference gives
                // the manager the main copy's one.
                if (!ghost) manager._textEnergyChargeTime = charge;
                view._texts.Add(label);
                if (!ghost) CounterButton<ButtonBuyEnergy>(rect);
                break;
            case TopUIManager.TopUIType.Coin:
                PillBack(rect, width);
                Icon(rect, "Icon_Coin", 0, 104);
                view._texts.Add(Amount<TextCoin>(rect, 100, 0, width - 110, RowHeight, 48));
                break;
            case TopUIManager.TopUIType.Jewel:
                PillBack(rect, width);
                Icon(rect, "Icon_Diamond", 0, 104);
                view._texts.Add(Amount<TextJewel>(rect, 100, 0, width - 110, RowHeight, 48));
                if (!ghost) CounterButton<ButtonJewel>(rect);
                break;
            case TopUIManager.TopUIType.Shop:
                var shop = RoundButton(rect, "Icon_Shop", "ButtonShop");
                if (!ghost) shop.SceneObject.AddComponent<ButtonShop>();
                var dot = ShellUi.Rect(rect, "Noti", width - 38, 6, 32, 32);
                ShellUi.Image(dot, ShellUi.Common("Circle_Dot"), Color.FromHex("#e8453c"));
                // Sits on the part rather than on the dot, so hiding the dot does not switch off
                // this component. SetNoti returns at once while goNoti is unset.
                var noti = rect.SceneObject.AddComponent<ShopNoti>();
                noti.goNoti = dot.SceneObject;
                if (!ghost) manager._shopNoti = noti;
                break;
            case TopUIManager.TopUIType.Setting:
                var button = RoundButton(rect, "Icon_Settings", "ButtonSettings");
                if (!ghost) button.SceneObject.AddComponent<ButtonSettings>();
                break;
        }
        if (ghost) rect.SceneObject.SetActive(false);
        return view;
    }

    static void PillBack(RectTransform part, float width)
    {
        // The pill starts at 40 so that the icon, 104 wide from the left edge, overlaps its end;
        // at width 200 it runs from 40 to 196.
        var back = ShellUi.Rect(part, "Back", 40, 22, width - 44, RowHeight - 44);
        ShellUi.Image(back, ShellUi.Common("Panel_Inset"), Pill, sliced: true);
    }

    static void Icon(RectTransform part, string sprite, float x, float size)
    {
        var icon = ShellUi.Rect(part, sprite, x, (RowHeight - size) / 2, size, size);
        ShellUi.Image(icon, ShellUi.Common(sprite), Color.White);
    }

    static Label Amount<T>(RectTransform part, float x, float y, float width, float height, float size) where T : Component, new()
    {
        var rect = ShellUi.Rect(part, typeof(T).Name, x, y, width, height);
        var label = ShellUi.Label(rect, "", size, Rim, bold: true);
        // The label goes on first because TextCounter.OnCreate looks for a Label on this same
        // object, and Render draws nothing without one.
        rect.SceneObject.AddComponent<T>();
        return label;
    }

    // A counter opens its purchase: the whole pill is the button.
    static void CounterButton<T>(RectTransform part) where T : Component, new()
    {
        // Button has to come before T: ButtonLevel looks it up in Awake and subscribes to nothing
        // when it is missing.
        part.SceneObject.AddComponent<Button>().PressedScale = 0.96f;
        part.SceneObject.AddComponent<T>();
    }

    static Button RoundButton(RectTransform part, string icon, string name)
    {
        var rect = ShellUi.Rect(part, name, 2, 12, 96, 96);
        ShellUi.Image(rect, ShellUi.Common("Circle_Button"), Pill);
        var glyph = ShellUi.Rect(rect, "Icon", 14, 14, 68, 68);
        ShellUi.Image(glyph, ShellUi.Common(icon), Color.White);
        var button = rect.SceneObject.AddComponent<Button>();
        button.PressedScale = 0.92f;
        return button;
    }
}
