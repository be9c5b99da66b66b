/*
 * Builds views from code as templates and records how the view stack treats them, so a test can
 * check stack order and messages without feature views. ViewStackFixture registers a template per
 * name on the current runtime, so a runtime must exist first; it then creates the manager and
 * subscribes to the broker. Open shows a view and completes its animation, while TestView counts
 * shows and hides and gives the hide answer the test chose. Dispose ends the three subscriptions.
 */
using System.Numerics;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.shell;

/// <summary>A bare game view whose back-key use and hide answer a test can set.</summary>
public sealed class TestView : UIViewBase
{
    public bool AllowHide { get; set; } = true;

    public int Shows { get; private set; }

    public int Hides { get; private set; }

    /// <summary>
    /// Counted on entry to Hide, before the base class runs, while Hides goes up when a hide
    /// starts. A hide that is requested but does not start therefore shows as a difference between
    /// the two.
    /// </summary>
    public int HideCalls { get; private set; }

    public void SetUseBackButton(bool value) => _useBackButton = value;

    public void SetUseStack(bool value) => _useStack = value;

    public override void Hide(bool instantAction)
    {
        HideCalls++;
        base.Hide(instantAction);
    }

    public override bool CanHide() => AllowHide;

    public override void OnStartShow()
    {
        Shows++;
        base.OnStartShow();
    }

    public override void OnStartHide()
    {
        Hides++;
        base.OnStartHide();
    }
}

/// <summary>A view stack on its own canvas with test views registered under the given names, and the broker's stack messages recorded.</summary>
public sealed class ViewStackFixture : IDisposable
{
    readonly IDisposable _push;
    readonly IDisposable _pop;
    readonly IDisposable _update;

    public ViewStackFixture(params string[] names)
    {
        foreach (var name in names) Register(Runtime.Current, name);
        Manager = UIViewManager.Create();
        _push = MessageBroker.Default.Subscribe<UIViewPush>(m => Messages.Add("push " + ((UIView)m.UIView).ViewName));
        _pop = MessageBroker.Default.Subscribe<UIViewPop>(m => Messages.Add("pop " + ((UIView)m.UIView).ViewName));
        _update = MessageBroker.Default.Subscribe<UIViewStackUpdate>(_ => Messages.Add("update"));
    }

    public UIViewManager Manager { get; }

    /// <summary>
    /// Entries are kept in arrival order as plain text, such as "push A" for a view named A.
    /// </summary>
    public List<string> Messages { get; } = new();

    /// <summary>
    /// Static and given its runtime, so another fixture can add test views without building this
    /// one.
    /// </summary>
    public static void Register(Runtime runtime, string name) =>
        runtime.Templates.Register(UIViewName.TemplatePath(name), parent =>
        {
            var obj = new SceneObject("View - " + name, parent, rectTransform: true);
            obj.RectTransform!.Stretch();
            obj.AddComponent<UIView>().ViewName = name;
            var close = new SceneObject("Close", obj.Transform, rectTransform: true);
            close.AddComponent<Image>();
            close.AddComponent<Button>();
            close.AddComponent<UIViewButtonHide>();
            obj.AddComponent<TestView>();
            return obj;
        });

    public TestView View(string name) => UIViewManager.GetView<TestView>(name, true)!;

    /// <summary>Opens a view the way features do, and finishes its animation.</summary>
    public TestView Open(string name)
    {
        var view = View(name);
        view.Show(false);
        // Completing the animation here spares the test from stepping frames.
        view.View.CompleteAnimation();
        return view;
    }

    public string[] Stack => Manager.AllStack.Select(v => v.ViewName).ToArray();

    public string[] Visible => UIView.VisibleViews.Select(v => v.ViewName).ToArray();

    public void Dispose()
    {
        _push.Dispose();
        _pop.Dispose();
        _update.Dispose();
    }

    public static Vector2 Center => new(540, 960);
}
