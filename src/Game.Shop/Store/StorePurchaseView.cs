using System.Numerics;
using OutGameCore;
using QX.UI;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The stand-in store's purchase dialogue: names the product and its price, says plainly that no money is
/// charged, and answers the store with Buy, Cancel or Leave pending. It only draws <see cref="DesktopStore.Awaiting"/>.
/// </summary>
/// <remarks>
/// A framework view on its own canvas above the purchase cover, joining the view stack while it shows so the
/// back key cancels the purchase instead of closing the view underneath.
/// </remarks>
public sealed class StorePurchaseView : Component
{
    /// <summary>Above the input cover (the purchase holds it) and below the floating messages.</summary>
    public const int SortingOrder = 920;

    DesktopStore? _store;
    UIView? _view;
    Label? _title;
    Label? _body;
    DisposableBag _subscriptions;

    public static StorePurchaseView Create(DesktopStore store)
    {
        var canvas = Canvas.CreateRoot("StorePurchase", SortingOrder);
        var view = canvas.SceneObject.AddComponent<StorePurchaseView>();
        view.Build(store);
        return view;
    }

    public UIView? View => _view;

    public Button? BuyButton { get; private set; }

    public Button? CancelButton { get; private set; }

    public Button? PendingButton { get; private set; }

    void Build(DesktopStore store)
    {
        _store = store;
        var root = new SceneObject("View - StorePurchase", Transform, rectTransform: true).RectTransform!;
        root.Stretch();
        _view = root.SceneObject.AddComponent<UIView>();
        _view.ViewName = "StorePurchase";
        _view.Animation = UIViewAnimation.Pop;
        var shade = new SceneObject("Shade", root.Transform, rectTransform: true).RectTransform!;
        shade.Stretch();
        shade.SceneObject.AddComponent<Image>().Color = UISkin.Dim with { A = 0.6f };

        var panel = UISkin.Centered(root.Transform, "Panel", new Vector2(900, 900));
        UISkin.Image(panel, "Panel_Popup", UISkin.Cream);
        var header = UISkin.Rect(panel.Transform, "Header", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(700, 140), new Vector2(0, -30));
        UISkin.Image(header, "Panel_Header", UISkin.Rose);
        _title = UISkin.Text(Stretched(header.Transform, "Label"), "", 56, UISkin.Cream, bold: true);
        var body = UISkin.Rect(panel.Transform, "Body", new Vector2(0, 0.62f), new Vector2(1, 0.8f), new Vector2(-120, 0));
        _body = UISkin.Text(body, "", 48, UISkin.Ink, bold: true);
        _body.WordWrap = true;
        var note = UISkin.Rect(panel.Transform, "Note", new Vector2(0, 0.45f), new Vector2(1, 0.62f), new Vector2(-140, 0));
        UISkin.Text(note, GameUtils.LocFormat("Store_Confirm_Note"), 38, UISkin.Rose).WordWrap = true;

        BuyButton = UISkin.Button(UISkin.Centered(panel.Transform, "Buy", new Vector2(620, 120), new Vector2(0, -90)), "Btn_Green", UISkin.Mint, GameUtils.LocFormat("Store_Confirm_Buy"));
        PendingButton = UISkin.Button(UISkin.Centered(panel.Transform, "Pending", new Vector2(620, 110), new Vector2(0, -230)), "Btn_Yellow", UISkin.Cream, GameUtils.LocFormat("Store_Confirm_Pending"), 44);
        CancelButton = UISkin.Button(UISkin.Centered(panel.Transform, "Cancel", new Vector2(620, 110), new Vector2(0, -360)), "Btn_Gray", UISkin.Dim, GameUtils.LocFormat("Store_Confirm_Cancel"), 44);
        BuyButton.OnClick.Subscribe(this, static (_, self) => self._store?.Buy()).AddTo(ref _subscriptions);
        PendingButton.OnClick.Subscribe(this, static (_, self) => self._store?.LeavePending()).AddTo(ref _subscriptions);
        CancelButton.OnClick.Subscribe(this, static (_, self) => self._store?.Cancel()).AddTo(ref _subscriptions);

        // Closing by any other means (the back key) is the player's cancel.
        _view.OnHideStarted.Subscribe(this, static (_, self) =>
        {
            if (self._store is { Awaiting.CurrentValue: not null } store) store.Cancel();
        }).AddTo(ref _subscriptions);
        store.Awaiting.Subscribe(this, static (product, self) => self.Render(product)).AddTo(ref _subscriptions);
    }

    void Render(StoreProduct? product)
    {
        if (_view is null) return;
        if (product is null)
        {
            if (_view.IsVisibleOrShowing) _view.Hide(false);
            return;
        }
        var key = ShopIAPOrvel.GetDataForProductID(product.Id)?.Key;
        var name = key is not null && GameUtils.LocHasKey("IAP_Name_" + key) ? GameUtils.LocFormat("IAP_Name_" + key) : product.Id;
        _title!.Text = GameUtils.LocFormat("Store_Confirm_Title");
        _body!.Text = GameUtils.LocFormat("Store_Confirm_Body", name, DesktopStore.DialoguePrice(product));
        UIViewStack.Current?.Adopt(_view);
        _view.Show(false);
    }

    static RectTransform Stretched(Velto.Engine.Scenes.Transform parent, string name)
    {
        var rect = new SceneObject(name, parent, rectTransform: true).RectTransform!;
        rect.Stretch();
        return rect;
    }

    protected override void OnDestroy() => _subscriptions.Dispose();
}
