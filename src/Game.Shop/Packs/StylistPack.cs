/*
 * Refreshes the listed packs through SetData and, in Update, rewrites the one countdown they
 * share. Once no time is left, Update withdraws the sale, calls the shop's callback and
 * deactivates this section's object.
 */
using QX.Game.Manager;
using QX.UI.Btn;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The shop's stylist-pack section: the three packs under one countdown; the sale ends with it.</summary>
public sealed class StylistPack : Component
{
#pragma warning disable IDE1006 // scene-set parts keep the established names
    public Label? _txtRemainTime;
    public List<UIItem_Pack> _lstPack = new();
    public Action? _callbackShop;
#pragma warning restore IDE1006

    public void SetCallbackShop(Action callback) => _callbackShop = callback;

    public void SetData()
    {
        foreach (var pack in _lstPack) pack.SetPurchaseData();
    }

    protected override void Update()
    {
        var left = PackOfferClock.StylistPackLeft();
        if (_txtRemainTime is not null) _txtRemainTime.Text = PackOfferClock.RemainText(left);
        if (left > 0) return;
        // Written only while the sale flag is still on, so a sale already withdrawn is not
        // withdrawn again.
        if (PackOfferClock.IsStylistPackOn) UserDataManager.Instance.SetStylistPack(false);
        _callbackShop?.Invoke();
        SceneObject.SetActive(false);
    }
}
