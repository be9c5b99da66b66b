using System.Globalization;
using System.Numerics;
using QX.Game.Manager;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

/// <summary>
/// The energy purchase view ("BuyEnergy"): tells the player how much energy they hold and when the next
/// point comes; generators open it when a tap needs energy the player lacks. Its purchases come with the shop.
/// </summary>
public sealed class UIVIewBuyEnergy : UIViewBase
{
    DisposableBag _subscriptions;

    public Label? Body { get; private set; }

    public static void RegisterTemplate(Runtime runtime) =>
        runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.BuyEnergy), Build);

    /// <summary>Refreshes its texts and opens.</summary>
    public void Show() => Show(false);

    public override void Show(bool instantAction, params object[] args)
    {
        Refresh();
        base.Show(instantAction, args);
    }

    void Refresh()
    {
        if (Body is null) return;
        var energy = Pelmora.UserData.Instance?.Energy.Value ?? 0;
        var manager = EnergyManager.HasInstance ? EnergyManager.Instance : null;
        var cap = manager?.MaxEnergy ?? EnergyManager.DefaultMaxEnergy;
        var left = manager?.LeftChargeTime() ?? TimeSpan.Zero;
        var next = left > TimeSpan.Zero ? string.Create(CultureInfo.InvariantCulture, $"\nNext point in {(int)left.TotalMinutes}:{left.Seconds:D2}.") : "";
        Body.Text = string.Create(CultureInfo.InvariantCulture, $"Energy {energy} / {cap}.\nGenerators need 1 energy per tap; it refills by itself.{next}");
    }

    protected override void OnCreate()
    {
        Body = Transform.Find("Panel/Body")?.SceneObject.GetComponent<Label>();
        if (Pelmora.UserData.Instance is { } record) record.Energy.Subscribe(this, static (_, view) => view.Refresh()).AddTo(ref _subscriptions);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        base.OnDestroy();
    }

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("View - " + UIViewName.BuyEnergy, parent, rectTransform: true);
        root.RectTransform!.Stretch();
        var view = root.AddComponent<UIView>();
        view.ViewName = UIViewName.BuyEnergy;
        view.Animation = UIViewAnimation.Pop;
        var shade = new SceneObject("Shade", root.Transform, rectTransform: true).RectTransform!;
        shade.Stretch();
        shade.SceneObject.AddComponent<Image>().Color = UISkin.Dim with { A = 0.55f };

        var panel = UISkin.Centered(root.Transform, "Panel", new Vector2(900, 760));
        UISkin.Image(panel, "Panel_Popup", UISkin.Cream);
        var header = UISkin.Rect(panel.Transform, "Header", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(640, 140), new Vector2(0, -30));
        UISkin.Image(header, "Panel_Header", UISkin.Rose);
        var headerLabel = new SceneObject("Label", header.Transform, rectTransform: true).RectTransform!;
        headerLabel.Stretch();
        UISkin.Text(headerLabel, "Energy", 60, UISkin.Cream, bold: true);
        var icon = UISkin.Centered(panel.Transform, "Icon", new Vector2(150, 150), new Vector2(0, 130));
        UISkin.Image(icon, "Icon_Energy", UISkin.Mint);
        var body = UISkin.Rect(panel.Transform, "Body", new Vector2(0, 0.08f), new Vector2(1, 0.5f), new Vector2(-120, 0));
        UISkin.Text(body, "", 42, UISkin.Ink).WordWrap = true;
        var close = UISkin.Rect(panel.Transform, "Close", new Vector2(1, 1), new Vector2(1, 1), new Vector2(110, 110), new Vector2(-40, -40));
        UISkin.Image(close, "Icon_Close", UISkin.Rose);
        close.SceneObject.AddComponent<Button>();
        close.SceneObject.AddComponent<UIViewButtonHide>();
        root.AddComponent<UIVIewBuyEnergy>();
        return root;
    }
}
