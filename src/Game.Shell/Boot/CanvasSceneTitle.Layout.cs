/*
 * Builds the title canvas in code: backdrop, name, loading bar and a hidden error panel. Create
 * adds the component to a new root canvas, then Build lays out the children and stores the slider,
 * the labels and the buttons in the fields that SetLoading and ShowError work on. Both methods
 * pass over controls that are still null, so Build has to run before either has an effect.
 */
using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

public sealed partial class CanvasSceneTitle
{
    public const string GameName = "Velto Manor";
    public const string BackdropResource = "Title/TitleBackdrop";

    /// <summary>Sorting order of the title canvas: over the game scene's screens, under the input cover.</summary>
    public const int SortingOrder = 500;

    static readonly Color Plum = Color.FromHex("#4a2f5c");
    static readonly Color Gold = Color.FromHex("#f6d27a");

    /// <summary>Builds the title canvas with its layout; the first one built becomes <see cref="Instance"/>.</summary>
    public static CanvasSceneTitle Create()
    {
        var canvas = Canvas.CreateRoot("CanvasSceneTitle", SortingOrder);
        var title = canvas.SceneObject.AddComponent<CanvasSceneTitle>();
        title.Build(canvas.RectTransform);
        title.SetLoading(0f);
        return title;
    }

    void Build(RectTransform root)
    {
        var backdrop = ShellUi.Fill(root, "Backdrop");
        var art = LoadBackdrop();
        ShellUi.Image(backdrop, art, art is null ? Color.FromHex("#c9b6e4") : Color.White);

        // The name sits on a soft band so it reads over any part of the painting.
        var band = ShellUi.Rect(root, "NameBand", 0, 300, 1080, 420);
        ShellUi.Image(band, ShellUi.Common("Circle_Glow"), new Color(1f, 0.97f, 0.92f, 0.55f));
        // The shadow repeats the name at 46, 366 against 40, 356, and is created first so that the
        // name lies over it.
        ShellUi.Label(ShellUi.Rect(root, "NameShadow", 46, 366, 1000, 220), GameName, 168, new Color(0.2f, 0.1f, 0.25f, 0.45f), bold: true);
        ShellUi.Label(ShellUi.Rect(root, "Name", 40, 356, 1000, 220), GameName, 168, Plum, bold: true);
        ShellUi.Label(ShellUi.Rect(root, "Tagline", 90, 566, 900, 80), "Restore the manor, one merge at a time", 52, Plum);

        var bar = ShellUi.Rect(root, "LoadingBar", 190, 1560, 700, 64);
        ShellUi.Image(bar, ShellUi.Common("ProgressBar_Back"), Color.White, sliced: true);
        var area = ShellUi.Fill(bar, "FillArea");
        // Insets the fill by 8 on each side: a full bar of 700 by 64 shows 684 by 48 of fill
        // inside its frame.
        area.OffsetMin = new Vector2(8, 8);
        area.OffsetMax = new Vector2(-8, -8);
        var fill = ShellUi.Fill(area, "Fill");
        // Gold is the tint only when the fill sprite is missing; white leaves the sprite its own
        // colours.
        ShellUi.Image(fill, ShellUi.Common("ProgressBar_FillGold"), ShellUi.Common("ProgressBar_FillGold") is null ? Gold : Color.White, sliced: true);
        sliderLoading = bar.SceneObject.AddComponent<Slider>();
        sliderLoading.FillRect = fill;
        sliderLoading.Interactable = false;

        txtLoading = ShellUi.Label(ShellUi.Rect(root, "Percent", 190, 1640, 700, 90), "0%", 64, ShellUi.Cream, bold: true);
        ShellUi.Label(ShellUi.Rect(root, "Loading", 190, 1480, 700, 70), "Loading…", 48, ShellUi.Cream);

        BuildErrorPanel(root);
    }

    void BuildErrorPanel(RectTransform root)
    {
        var dim = ShellUi.Fill(root, "Error");
        ShellUi.Image(dim, null, new Color(0.1f, 0.05f, 0.15f, 0.55f));
        var panel = ShellUi.Rect(dim, "Panel", 120, 700, 840, 520);
        ShellUi.Image(panel, ShellUi.Common("Panel_Popup"), ShellUi.Common("Panel_Popup") is null ? ShellUi.Cream : Color.White, sliced: true);
        _errorText = ShellUi.Label(ShellUi.Rect(panel, "Message", 60, 60, 720, 260), "", 50, ShellUi.Ink);
        _errorText.WordWrap = true;
        // Two buttons of 330 with a gap of 40 leave 70 on either side of the 840 wide panel.
        _retry = ShellUi.Button(panel, "Retry", "Retry", "Btn_Green", 70, 360, 330, 120);
        _quit = ShellUi.Button(panel, "Quit", "Quit", "Btn_Red", 440, 360, 330, 120);
        // The dimmed layer is the panel's root, so switching this one object shows or hides
        // message and buttons together.
        _errorPanel = dim.SceneObject;
        _errorPanel.SetActive(false);
    }

    static Sprite? LoadBackdrop()
    {
        var assets = Runtime.Current.Assets;
        // Looks the painting up before loading it; null makes Build fall back to a flat colour.
        return assets.FindResource(BackdropResource) is null ? null : assets.LoadSprite(BackdropResource);
    }
}
