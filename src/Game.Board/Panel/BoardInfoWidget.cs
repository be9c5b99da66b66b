using System.Numerics;
using R3;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>One action button of the selected-item panel: a coloured plate with an icon, a caption and an optional price.</summary>
public sealed class BoardInfoWidget : TransformBehaviour
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public Button? _btn;
    public Label? _txtCaption;
    public Label? _txtPrice;
    public Label? _txtRemainSeconds;
#pragma warning restore IDE1006

    public Observable<Unit> OnClick => _btn?.OnClick ?? Observable.Empty<Unit>();

    /// <summary>What a press of this widget does; null for a widget the panel wires itself.</summary>
    public AbstractBoardInfoButton? Info { get; private set; }

    /// <summary>Gives the widget its action.</summary>
    public BoardInfoWidget With<T>() where T : AbstractBoardInfoButton, new()
    {
        Info = SceneObject.AddComponent<T>();
        return this;
    }

    public static BoardInfoWidget Create(Transform parent, string name, GameCommonResource res, string plate, Color fallback, string icon, string caption)
    {
        var rect = new SceneObject(name, parent).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(220, 150);
        var widget = rect.SceneObject.AddComponent<BoardInfoWidget>();
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = res.GetUIFromAtlas(plate);
        image.Type = image.Sprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple;
        if (image.Sprite is null) image.Color = fallback;
        widget._btn = rect.SceneObject.AddComponent<Button>();
        widget._btn.TargetGraphic = image;
        widget._btn.PressedScale = 0.95f;
        var iconImage = new SceneObject("Icon", rect).AddComponent<Image>();
        iconImage.Sprite = res.GetUIFromAtlas(icon);
        iconImage.RaycastTarget = false;
        var iconRect = iconImage.RectTransform;
        iconRect.AnchorMin = iconRect.AnchorMax = iconRect.Pivot = new Vector2(0.5f, 0.5f);
        iconRect.SizeDelta = new Vector2(54, 54);
        iconRect.AnchoredPosition = new Vector2(-62, -28);
        widget._txtCaption = Text(rect, "Caption", caption, 34, new Vector2(0, 28), new Vector2(200, 50));
        widget._txtPrice = Text(rect, "Price", "", 40, new Vector2(22, -28), new Vector2(130, 56));
        return widget;
    }

    /// <summary>Adds the seconds label beside the button, on the panel (the bubble release shows its bubble's time left).</summary>
    public BoardInfoWidget WithRemainSeconds(GameCommonResource res)
    {
        var rect = SceneObject.RectTransform!;
        var clock = new SceneObject("RemainClock", rect).AddComponent<Image>();
        clock.Sprite = res.GetUIFromAtlas("Icon_Timer");
        clock.RaycastTarget = false;
        clock.RectTransform.AnchorMin = clock.RectTransform.AnchorMax = clock.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        clock.RectTransform.SizeDelta = new Vector2(38, 38);
        clock.RectTransform.AnchoredPosition = new Vector2(-200, -42);
        _txtRemainSeconds = Text(rect, "RemainSeconds", "", 32, new Vector2(-145, -42), new Vector2(80, 44));
        _txtRemainSeconds.Color = Color.FromHex("#5a3d6e");
        return this;
    }

    /// <summary>Sets the seconds label (empty while the widget is not about a bubble).</summary>
    public void SetRemainSeconds(string text)
    {
        if (_txtRemainSeconds is not null && _txtRemainSeconds.Text != text) _txtRemainSeconds.Text = text;
    }

    /// <summary>Shows or hides the widget with the price label (none for an action without a price).</summary>
    public void SetData(bool shown, string? price = null)
    {
        if (SceneObject.ActiveSelf != shown) SceneObject.SetActive(shown);
        if (_txtPrice is not null) _txtPrice.Text = price ?? "";
    }

    public bool IsShown => SceneObject.ActiveSelf;

    static Label Text(RectTransform parent, string name, string text, float size, Vector2 at, Vector2 box)
    {
        var label = new SceneObject(name, parent).AddComponent<Label>();
        var rect = label.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = box;
        rect.AnchoredPosition = at;
        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Overflow = TextOverflow.Shrink;
        label.RaycastTarget = false;
        return label;
    }
}
