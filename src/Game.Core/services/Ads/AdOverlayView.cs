using System.Globalization;
using System.Numerics;
using R3;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The desktop ad on screen: a full-screen cover with a countdown and a skip button, shown while the
/// stand-in mediation plays an ad. It only draws the stand-in's state and forwards the skip.
/// </summary>
/// <remarks>
/// The cover is a framework view that joins the view stack while it shows, so the back key reaches the ad
/// (closing it, like the skip button, unpaid) instead of the view underneath.
/// </remarks>
public sealed class AdOverlayView : Component
{
    DesktopAdMediation? _ad;
    SceneObject? _panel;
    UIView? _view;
    Label? _countdown;
    DisposableBag _subscriptions;

    /// <summary>Builds the overlay on its own top canvas for the given stand-in.</summary>
    public static AdOverlayView Create(DesktopAdMediation ad)
    {
        var canvas = Canvas.CreateRoot("AdOverlay", sortingOrder: 1000);
        var view = canvas.SceneObject.AddComponent<AdOverlayView>();
        view.Build(ad);
        return view;
    }

    /// <summary>The cover's framework view.</summary>
    public UIView? View => _view;

    void Build(DesktopAdMediation ad)
    {
        _ad = ad;
        _panel = Child("Cover", Transform, Vector2.Zero, Vector2.One, Vector2.Zero);
        _panel.AddComponent<Image>().Color = new Color(0.05f, 0.05f, 0.08f, 0.92f);
        _view = _panel.AddComponent<UIView>();
        _view.ViewName = "AdOverlay";

        var title = Child("Title", _panel.Transform, new Vector2(0.1f, 0.55f), new Vector2(0.9f, 0.65f), Vector2.Zero).AddComponent<Label>();
        title.Text = "Advertisement";
        title.FontSize = 72;
        title.Alignment = TextAnchor.MiddleCenter;

        _countdown = Child("Countdown", _panel.Transform, new Vector2(0.1f, 0.45f), new Vector2(0.9f, 0.53f), Vector2.Zero).AddComponent<Label>();
        _countdown.FontSize = 56;
        _countdown.Alignment = TextAnchor.MiddleCenter;

        var skip = Child("Skip", _panel.Transform, new Vector2(0.7f, 0.9f), new Vector2(0.95f, 0.96f), Vector2.Zero);
        skip.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 0.9f, 1f);
        skip.AddComponent<Button>().OnClick.Subscribe(_ => _ad?.Skip()).AddTo(ref _subscriptions);
        var skipText = Child("Label", skip.Transform, Vector2.Zero, Vector2.One, Vector2.Zero).AddComponent<Label>();
        skipText.Text = "Skip";
        skipText.FontSize = 48;
        skipText.Color = Color.Black;
        skipText.Alignment = TextAnchor.MiddleCenter;

        // Closing the cover by any means other than the ad's end (the back key) skips the ad.
        _view.OnHideStarted.Subscribe(this, static (_, self) =>
        {
            if (self._ad is { Showing.CurrentValue: true } running) running.Skip();
        }).AddTo(ref _subscriptions);
        ad.Showing.Subscribe(this, static (showing, self) => self.OnShowing(showing)).AddTo(ref _subscriptions);
        ad.Remaining.Subscribe(left => _countdown.Text = "Reward in " + Math.Ceiling(left).ToString(CultureInfo.InvariantCulture) + " s").AddTo(ref _subscriptions);
    }

    void OnShowing(bool showing)
    {
        if (_view is null) return;
        if (!showing)
        {
            _view.Hide(true);
            return;
        }
        QX.UI.UIViewStack.Current?.Adopt(_view);
        _view.Show();
    }

    protected override void OnDestroy() => _subscriptions.Dispose();

    static SceneObject Child(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var obj = new SceneObject(name, rectTransform: true);
        obj.Transform.SetParent(parent, false);
        var rect = obj.RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        return obj;
    }
}
