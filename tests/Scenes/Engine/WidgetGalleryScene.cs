/*
 * Lays out a single 1080 by 1920 page of widgets in fixed states, section by section from top to
 * bottom. Build creates the page and hands its transform to one method per section, each placing
 * its widgets at absolute page coordinates, so moving one section does not shift the others.
 * BuildControls and BuildScrollAndGroups also store the play button and the list in properties.
 * The spotlight hole comes last because it needs that button.
 */
using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Velto.Scenes.Engine;

/// <summary>One of each interface widget kind in a settled state: images and fills, text with markup, buttons, toggles, a slider, layouts, a recycling list, a group, a mask and the spotlight hole.</summary>
public sealed class WidgetGalleryScene : VisualScene
{
    public override string Name => "WidgetGallery";

    public override string Subsystem => "engine";

    /// <summary>The button the spotlight hole is fitted to; tests press it.</summary>
    public Button? PlayButton { get; private set; }

    /// <summary>
    /// Null until Build has run; it then holds the list of 100 orders.
    /// </summary>
    public RecyclingList? List { get; private set; }

    protected override void Build(Runtime runtime)
    {
        runtime.Graphics.ClearColor = Color.FromHex("#2a1f33");
        var canvas = Canvas.CreateRoot("GalleryCanvas");
        var root = canvas.Transform;
        var page = Ui.Panel(root, "Page", 0, 0, 1080, 1920, Ui.Cream).Transform;

        Ui.Panel(page, "TitleBar", 0, 0, 1080, 150, Ui.Ink);
        Ui.Text(page, "Widget gallery", 40, 20, 1000, 110, 64, TextAnchor.MiddleLeft, Ui.Cream, bold: true);

        BuildImages(page);
        BuildControls(page);
        BuildText(page);
        BuildLayouts(page);
        BuildScrollAndGroups(page);

        var hole = HoleOverlay.Create(canvas.RectTransform);
        // BuildControls must have run by now, since PlayButton is null before it and this line
        // would throw.
        hole.Target = PlayButton!.SceneObject.RectTransform;
        hole.Padding = 14;
        hole.Color = new Color(0.1f, 0.05f, 0.15f, 0.35f);
    }

    static void BuildImages(Transform page)
    {
        Ui.Text(page, "Images", 40, 170, 400, 50, 36, TextAnchor.MiddleLeft, bold: true);
        Ui.Panel(page, "Simple", 40, 230, 180, 180, Ui.Rose);
        var horizontal = Ui.Panel(page, "FillHorizontal", 250, 230, 180, 180, Ui.Mint);
        horizontal.Type = ImageType.Filled;
        horizontal.FillMethod = FillMethod.Horizontal;
        // Six tenths of the 180 width, so 108 units are filled.
        horizontal.FillAmount = 0.6f;
        var vertical = Ui.Panel(page, "FillVertical", 460, 230, 180, 180, Ui.Sky);
        vertical.Type = ImageType.Filled;
        vertical.FillMethod = FillMethod.Vertical;
        vertical.FillOrigin = FillOrigin.Bottom;
        // Filled from the bottom edge: 0.35 of 180 is 63 units.
        vertical.FillAmount = 0.35f;
        // A pale copy at the same place as the radial image, added first so that the unfilled part
        // of the circle still shows a backing.
        Ui.Panel(page, "RadialBack", 670, 230, 180, 180, Ui.Gold.WithAlpha(0.25f));
        var radial = Ui.Panel(page, "FillRadial", 670, 230, 180, 180, Ui.Gold);
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = FillOrigin.Top;
        // Seven tenths of a full turn, or 252 degrees starting from the top.
        radial.FillAmount = 0.7f;
        var faded = Ui.Panel(page, "Translucent", 880, 230, 160, 180, Ui.Lilac.WithAlpha(0.5f));
        Ui.Fill(faded.Transform, "50%", 40, Ui.Ink);
    }

    void BuildControls(Transform page)
    {
        Ui.Text(page, "Controls", 40, 440, 400, 50, 36, TextAnchor.MiddleLeft, bold: true);
        var play = Ui.Panel(page, "PlayButton", 40, 500, 300, 110, Ui.Rose);
        PlayButton = play.SceneObject.AddComponent<Button>();
        Ui.Fill(play.Transform, "Play", 48, Color.White);

        var locked = Ui.Panel(page, "LockedButton", 370, 500, 300, 110, Ui.Sky);
        locked.SceneObject.AddComponent<Button>().Interactable = false;
        Ui.Fill(locked.Transform, "Locked", 48, Color.White);

        // The toggles sit 170 apart: the first box is at x = 710 and on, the second at 880 and
        // off. Each caption starts 90 to the right of its box, leaving 10 after the box's 80
        // width.
        for (var i = 0; i < 2; i++)
        {
            var box = Ui.Panel(page, $"Toggle{i}", 710 + i * 170, 515, 80, 80, Color.White);
            // A margin of 14 on each side of 52 makes up the 80 of the box, which centres the
            // mark.
            var check = Ui.Panel(box.Transform, "Check", 14, 14, 52, 52, Ui.Mint);
            var toggle = box.SceneObject.AddComponent<Toggle>();
            toggle.Checkmark = check;
            toggle.IsOn = i == 0;
            Ui.Text(page, i == 0 ? "On" : "Off", 800 + i * 170, 515, 70, 80, 34, TextAnchor.MiddleLeft);
        }

        var track = Ui.Panel(page, "Slider", 40, 660, 1000, 40, Ui.Ink.WithAlpha(0.15f));
        var fillArea = Ui.Rect(track.Transform, "Fill", 0, 0, 1000, 40);
        fillArea.SceneObject.AddComponent<Image>().Color = Ui.Mint;
        // The handle is 60 high on a track of 40, so a y of -10 lets it stick out equally above
        // and below.
        var handle = Ui.Panel(track.Transform, "Handle", 0, -10, 60, 60, Ui.Ink);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fillArea;
        slider.HandleRect = handle.SceneObject.RectTransform;
        // Set after both rectangles are assigned, so the slider already has its fill and handle
        // when the value arrives.
        slider.Value = 0.4f;
    }

    static void BuildText(Transform page)
    {
        Ui.Text(page, "Text", 40, 740, 400, 50, 36, TextAnchor.MiddleLeft, bold: true);
        var box = Ui.Panel(page, "TextBox", 40, 800, 1000, 200, Color.White);
        // Covers bold, colour and size tags, plus one unknown tag. The text area of 952 by 168
        // leaves margins of 24 at the sides and 16 above and below inside the box.
        var label = Ui.Text(box.Transform, "Merge <b>two</b> matching items to make <color=#e8738f>something lovelier</color>, <size=56>fill</size> orders and restore the manor. <wave>Unknown tags</wave> stay as text.",
            24, 16, 952, 168, 38, TextAnchor.UpperLeft);
        label.WordWrap = true;
    }

    static void BuildLayouts(Transform page)
    {
        Ui.Text(page, "Layouts", 40, 1030, 400, 50, 36, TextAnchor.MiddleLeft, bold: true);
        var row = Ui.Panel(page, "Row", 40, 1090, 600, 130, Ui.Ink.WithAlpha(0.08f));
        var h = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        h.Padding = Padding.All(15);
        h.Spacing = 12;
        // The tiles are created without a size of their own, so the group has to control both
        // dimensions. Padding of 15 and four gaps of 12 leave 522 of the 600 width, about 104 for
        // each of five equal tiles.
        h.ControlChildWidth = h.ControlChildHeight = true;
        h.ChildForceExpandWidth = h.ChildForceExpandHeight = true;
        Color[] colors = [Ui.Rose, Ui.Gold, Ui.Mint, Ui.Sky, Ui.Lilac];
        foreach (var c in colors) new SceneObject("Tile", row.Transform).AddComponent<Image>().Color = c;

        var grid = Ui.Panel(page, "Grid", 680, 1090, 360, 250, Ui.Ink.WithAlpha(0.08f));
        var g = grid.SceneObject.AddComponent<GridLayoutGroup>();
        g.Padding = Padding.All(10);
        // Three columns fit: 3 × 105 plus two gaps of 10 and padding of 20 is 355 of 360. Two rows
        // take 240 of the 250 height.
        g.CellSize = new Vector2(105, 105);
        g.Spacing = new Vector2(10, 10);
        for (var i = 0; i < 6; i++)
        {
            var cell = new SceneObject($"Cell{i}", grid.Transform).AddComponent<Image>();
            // There are six cells and five colours, so the modulo brings the last cell back to
            // Rose.
            cell.Color = colors[i % colors.Length].WithAlpha(0.85f);
            Ui.Fill(cell.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 40, Color.White);
        }
    }

    void BuildScrollAndGroups(Transform page)
    {
        Ui.Text(page, "Scroll, group, mask", 40, 1370, 600, 50, 36, TextAnchor.MiddleLeft, bold: true);
        var frame = Ui.Panel(page, "ListFrame", 40, 1430, 480, 440, Ui.Ink.WithAlpha(0.08f));
        var scroll = ScrollRect.Create(frame.SceneObject.RectTransform!, new Vector2(480, 440), "List");
        scroll.Horizontal = false;
        var list = scroll.SceneObject.AddComponent<RecyclingList>();
        // With the spacing, rows repeat every 98 units, so the 440 high frame shows about four and
        // a half of the 100 rows.
        list.CellSize = 90;
        list.Spacing = 8;
        // The first callback builds a cell and the second fills it for an index. Cells are reused
        // for other rows, so whatever depends on the index must be set in the second, for both
        // even and odd rows; otherwise a reused cell would keep its former row's look. The index
        // starts at zero, so row 0 reads "Order #1".
        list.Initialize(content =>
        {
            var cell = new SceneObject("Cell", content);
            cell.AddComponent<Image>().Color = Color.White;
            Ui.Text(cell.Transform, "", 20, 0, 400, 90, 34, TextAnchor.MiddleLeft);
            return cell;
        }, (cell, index) =>
        {
            cell.GetComponentInChildren<Label>()!.Text = $"Order #{index + 1}";
            cell.GetComponent<Image>()!.Color = index % 2 == 0 ? Color.White : Ui.Cream;
        }, 100);
        List = list;

        var group = Ui.Panel(page, "Group", 560, 1430, 480, 200, Ui.Lilac);
        // The alpha is set on the group instead of the panel's colour, so the label inside fades
        // along with it.
        group.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.45f;
        Ui.Fill(group.Transform, "Group at 45%", 40, Ui.Ink);

        var masked = Ui.Panel(page, "Masked", 560, 1660, 480, 210, Ui.Gold.WithAlpha(0.3f));
        masked.SceneObject.AddComponent<RectMask>();
        // Deliberately larger than the 480 by 210 mask: it overhangs by 60 on the left, 160 on the
        // right, 30 at the top and 20 at the bottom, so clipping can be seen on all sides.
        Ui.Text(masked.Transform, "Clipped", -60, -30, 700, 260, 150, TextAnchor.MiddleCenter, Ui.Rose, bold: true);
    }
}
