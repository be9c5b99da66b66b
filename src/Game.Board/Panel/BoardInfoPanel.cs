using System.Globalization;
using System.Numerics;
using OutGameCore;
using R3;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The strip under the main board that describes the selected item and offers its actions: draws the
/// layout of <see cref="BoardInfoPanelRules"/> and forwards the buttons to it; reads state only.
/// </summary>
public sealed partial class BoardInfoPanel : TransformBehaviour
{
    DisposableBag _bound;

#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public SceneObject? _info;
    public Label? _txtTitle;
    public Label? _txtDescription;
    public SceneObject? _goBlank;
    public BoardInfoWidget? _sell;
    public BoardInfoWidget? _dump;
    public BoardInfoWidget? _speedUp;
    public BoardInfoWidget? _bubbleUnlock;
    public BoardInfoWidget? _bubbleAds;
    public BoardInfoWidget? _cancel;
    public BoardInfoWidget? _open;
    public BoardInfoWidget? _speedUpAd;
    public BoardItemInfoSpeedUpPanel? _speedUpPanel;
#pragma warning restore IDE1006

    public BoardInfoPanelRules? Rules { get; private set; }

#pragma warning disable IDE1006 // established member name
    /// <summary>The text block's info button: opens the item info view of the selected item.</summary>
    public Button? btnInfo;
#pragma warning restore IDE1006

    /// <summary>The layout last drawn.</summary>
    public BoardInfoLayout Shown { get; private set; } = BoardInfoLayout.Blank;

    /// <summary>Follows the rules' layout (the current one at once) and sends the buttons to them.</summary>
    public void Bind(BoardInfoPanelRules rules)
    {
        _bound.Dispose();
        _bound = default;
        Rules = rules;
        rules.Layout.Subscribe(Render).AddTo(ref _bound);
        foreach (var widget in (ReadOnlySpan<BoardInfoWidget?>)[_sell, _dump, _speedUp, _bubbleUnlock, _open, _speedUpAd])
            if (widget?.Info is { } info) Forward(widget, info.OnClick);
        Forward(_cancel, r => r.Undo());
        if (_bubbleUnlock?.Info is BoardItemInfoBubbleUnlock bubble) Forward(_bubbleAds, bubble.OnAds);
        btnInfo?.OnClick.Subscribe(_ =>
        {
            if (Rules?.BoardItemContainerSelected is { } item) UIViewItemInfo.CheckAndShow(item.ItemType);
        }).AddTo(ref _bound);
    }

    void Forward(BoardInfoWidget? widget, Action<BoardInfoPanelRules> act)
    {
        widget?.OnClick.Subscribe(_ =>
        {
            if (Rules is { } rules) act(rules);
        }).AddTo(ref _bound);
    }

    protected override void Update() => Rules?.Tick();

    /// <summary>Draws one layout: the text block or the blank strip, and each widget with its label.</summary>
    public void Render(BoardInfoLayout layout)
    {
        Shown = layout;
        _info?.SetActive(!layout.IsBlank);
        _goBlank?.SetActive(layout.IsBlank);
        ProvideText(layout.Title ?? "", layout.Description ?? "");
        Priced(_sell, layout.Sell, layout.SellPrice);
        _dump?.SetData(layout.Dump);
        Priced(_speedUp, layout.SpeedUp, layout.SpeedUpPrice);
        _speedUpAd?.SetData(layout.SpeedUpAd);
        Priced(_bubbleUnlock, layout.BubbleUnlock, layout.BubblePrice);
        _bubbleUnlock?.SetRemainSeconds(layout.BubbleUnlock ? layout.BubbleSeconds.ToString(CultureInfo.InvariantCulture) + "s" : "");
        if (_bubbleUnlock?.Info is BoardItemInfoBubbleUnlock bubble) bubble.SetAds(layout.BubbleUnlock && layout.BubbleAd);
        else _bubbleAds?.SetData(layout.BubbleUnlock && layout.BubbleAd);
        _open?.SetData(layout.Open, layout.OpenTime > 0 ? GameUtils.GetRemainDHMS(layout.OpenTime, false) : "");
        _cancel?.SetData(layout.Undo);
        Arrange();
        _speedUpPanel?.Refresh();
    }

    // The shown widgets line up from the strip's right edge.
    void Arrange()
    {
        var x = 395f;
        foreach (var widget in (ReadOnlySpan<BoardInfoWidget?>)[_cancel, _open, _sell, _dump, _speedUpAd, _speedUp, _bubbleAds, _bubbleUnlock])
        {
            if (widget is not { IsShown: true }) continue;
            ((RectTransform)widget.Transform).AnchoredPosition = new Vector2(x, 0);
            x -= 232;
        }
    }

    /// <summary>Sets the text block's two labels.</summary>
    public void ProvideText(string title, string description)
    {
        if (_txtTitle is not null) _txtTitle.Text = title;
        if (_txtDescription is not null) _txtDescription.Text = description;
    }

    /// <summary>Shows or hides every action widget (the text block stays).</summary>
    public void SetActiveButtons(bool b)
    {
        foreach (var widget in (ReadOnlySpan<BoardInfoWidget?>)[_sell, _dump, _speedUp, _bubbleUnlock, _bubbleAds, _cancel, _open, _speedUpAd])
            widget?.SetData(b);
    }

    // A priced widget shows its price through its own button, which remembers it for its press.
    static void Priced(BoardInfoWidget? widget, bool shown, int price)
    {
        if (widget is null) return;
        widget.SetData(shown);
        if (widget.Info is AbstractBoardInfoSet set) set.SetData(price);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public override void PelmOnDestroy()
    {
        _bound.Dispose();
    }
}
