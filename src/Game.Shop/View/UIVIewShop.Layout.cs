using System.Numerics;
using Pelmora;
using QX.UI.Btn;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

public sealed partial class UIVIewShop
{
    /// <summary>Where the sections start in the scrolled content, from its top: the daily offers and the deals, then the starter item, the jewels and the stylist packs.</summary>
    public const float DealsTop = 400;
    public const float StarterTop = 1000;
    public const float JewelsTopWithoutStarter = 1000;
    public const float StylistTopWithoutStarter = ShopDailyRules.BaseHeight;

#pragma warning disable IDE1006 // scene-set parts keep the established names
    public RectTransform? _rtJewels;
    public RectTransform? _rtStylist;
#pragma warning restore IDE1006

    /// <summary>Lays the sections under each other and sizes the content; an opening for the stylist packs scrolls to them once.</summary>
    public void SetContentsViewSize()
    {
        if (_rtContents is null) return;
        var starter = _uiItemStarterPack is { SceneObject.ActiveSelf: true };
        var stylist = PackOfferClock.IsStylistPackOn && _stylistPack is { SceneObject.ActiveSelf: true };
        var c = starter ? ShopDailyRules.StarterHeight : 0;
        Place(_rtJewels, JewelsTopWithoutStarter + c);
        Place(_rtStylist, StylistTopWithoutStarter + c);
        var height = ShopDailyRules.ContentHeight(starter, stylist);
        _rtContents.SizeDelta = new Vector2(0, height);
        var y = 0f;
        if (_isStylishPack)
        {
            var scrollable = Math.Max(0, height - (_scroll?.ViewRect.Rect.Height ?? 0));
            y = Math.Min(c + ShopDailyRules.StylistScroll, scrollable);
        }
        _rtContents.AnchoredPosition = new Vector2(0, y);
        _scroll?.StopMovement();
        _isStylishPack = false;
    }

    /// <summary>The content's height as last laid out.</summary>
    public float ContentHeight => _rtContents?.SizeDelta.Y ?? 0;

    static void Place(RectTransform? section, float top)
    {
        if (section is not null) section.AnchoredPosition = new Vector2(section.AnchoredPosition.X, -top);
    }
}
