/*
 * Opens, uses and closes a panel holding many kinds of widget, over several rounds, and checks
 * that its widgets are released afterwards. The canvas, toggle group and title source live through
 * all rounds, so a subscription or group membership left behind would keep a closed panel
 * reachable. WidgetPanel.Open builds the panel, Start binds it, and OnDestroy drops the bindings.
 */
using System.Numerics;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace Velto.Engine.Tests.UI;

public class WidgetLeakTests
{
    /// <summary>A panel of every kind of widget, bound to sources that outlive it the way a view is bound to its rules.</summary>
    sealed class WidgetPanel : Component
    {
        /// <summary>
        /// Collects the bindings made in Start so that OnDestroy can end them together.
        /// </summary>
        DisposableBag _subscriptions;
        ReactiveProperty<string>? _title;
        Label? _label;
        Button? _button;
        Toggle? _toggle;
        Slider? _slider;

        public int Clicks { get; private set; }

        public List<object> Widgets { get; } = new();

        /// <summary>
        /// The private fields are filled here, before Start dereferences them; a panel added
        /// without Open would fail there.
        /// </summary>
        public static WidgetPanel Open(Canvas canvas, ToggleGroup group, ReactiveProperty<string> title)
        {
            var root = UiTestHarness.DesignRect(canvas, "Panel", 0, 0, 1080, 1920);
            var panel = root.SceneObject.AddComponent<WidgetPanel>();
            panel._title = title;
            var background = root.SceneObject.AddComponent<Image>();
            background.FadeTo(0.5f, 30f); // still running when the panel closes

            // Widgets are first placed under the canvas, whose design coordinates DesignRect
            // expects, and moved under the root in the loop below. Destroying the root then takes
            // them with it.
            panel._label = UiTestHarness.DesignRect(canvas, "Title", 0, 1700, 1080, 200).SceneObject.AddComponent<Label>();
            var buttonRect = UiTestHarness.DesignRect(canvas, "Button", 440, 860, 200, 200);
            buttonRect.SceneObject.AddComponent<Image>();
            panel._button = buttonRect.SceneObject.AddComponent<Button>();
            panel._toggle = UiTestHarness.DesignRect(canvas, "Toggle", 0, 0, 100, 100).SceneObject.AddComponent<Toggle>();
            panel._toggle.Group = group;
            panel._slider = UiTestHarness.DesignRect(canvas, "Slider", 0, 200, 600, 60).SceneObject.AddComponent<Slider>();
            var scroll = ScrollRect.Create(root, new Vector2(800, 600));
            var list = scroll.SceneObject.AddComponent<RecyclingList>();
            list.Initialize(content => new SceneObject("Cell", content), (cell, index) => cell.Name = "Cell " + index, 40);
            foreach (var rect in new[] { panel._label.Transform, buttonRect, panel._toggle.Transform, panel._slider.Transform })
                rect.SetParent(root, true);

            panel.Widgets.AddRange([background, panel._label, panel._button, panel._toggle, panel._slider, scroll, list]);
            return panel;
        }

        protected override void Start()
        {
            // The title outlives the panel, and this handler captures the panel through its label,
            // so the binding must be disposed when the panel closes.
            _title!.Subscribe(t => _label!.Text = t).AddTo(ref _subscriptions);
            _button!.OnClick.Subscribe(_ => Clicks++).AddTo(ref _subscriptions);
            _toggle!.OnValueChanged.Subscribe(on => _label!.Text = on ? "on" : "off").AddTo(ref _subscriptions);
            _slider!.OnValueChanged.Subscribe(v => _label!.Text = v.ToString(System.Globalization.CultureInfo.InvariantCulture)).AddTo(ref _subscriptions);
        }

        protected override void OnDestroy() => _subscriptions.Dispose();
    }

    [Fact]
    public void A_panel_of_widgets_opened_used_and_closed_again_and_again_leaves_nothing_alive()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        var title = new ReactiveProperty<string>("Shop");
        var clicks = 0;

        LeakCheck.AssertReleased(ui,
            open: () => WidgetPanel.Open(canvas, group, title),
            use: panel =>
            {
                // The centre of the button, which spans 440 to 640 across and 860 to 1060 up.
                ui.Tap(new Vector2(540, 960));
                ui.Drag(new Vector2(400, 300), new Vector2(400, 500));
                title.Value += "!";
                // Clicks belongs to one panel, so it is added up before the panel closes. One tap
                // per round makes the total equal the number of rounds.
                clicks += panel.Clicks;
            },
            close: panel => EngineObject.Destroy(panel.SceneObject),
            watch: panel => panel.Widgets);

        Assert.Equal(LeakCheck.DefaultRounds, clicks);
        // Closed panels must also have taken their toggles out of the surviving group.
        Assert.Empty(group.Toggles);
    }
}
