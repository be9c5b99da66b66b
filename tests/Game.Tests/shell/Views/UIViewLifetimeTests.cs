/*
 * Checks what a view leaves behind when it is destroyed. A destroyed component must ignore its
 * framework view, a view destroyed while open must give up its lobby entry and stack place, and
 * closed views must become collectable. The leak tests hand LeakCheck separate steps to open, use
 * and close a view.
 */
using Pelmora;
using QX.UI;
using Velto.Engine.Scenes;
using VeltoManor.Game.Tests.shell.TopUI;

namespace VeltoManor.Game.Tests.shell.Views;

public class UIViewLifetimeTests
{
    [Fact]
    public void A_destroyed_view_no_longer_follows_its_framework_events()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A");
        var a = f.Open("A");
        var framework = a.View;
        // Destroys the component alone, leaving the framework view able to raise its events.
        EngineObject.Destroy(a);
        t.Step();
        framework.Hide(true);
        framework.Show(true);
        Assert.Equal(1, a.Shows);
        Assert.Equal(0, a.Hides);
        Assert.Empty(f.Stack);
    }

    [Fact]
    public void A_view_destroyed_while_open_gives_back_its_top_bar_and_lobby_keys()
    {
        using var f = new BarsFixture();
        var view = UIViewManager.GetView<UIVIewSettings>(UIViewName.Settings, true)!;
        view.Show(true);
        f.Rt.Step();
        Assert.Equal(1, f.Lobby.GetCount());

        // The view is never hidden first, so the destruction itself has to undo what Show
        // registered.
        EngineObject.Destroy(view.SceneObject);
        f.Rt.Steps(60);

        Assert.Equal(0, f.Lobby.GetCount());
        Assert.Equal(0, UIViewManager.Instance.GetStackCount());
    }

    [Fact]
    public void Views_opened_closed_by_the_back_key_and_destroyed_are_not_kept_by_the_stack_or_the_framework()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A");
        // Each step receives the view as an argument instead of capturing it in a local, so the
        // test method holds no strong reference that would fail the check.
        LeakCheck.AssertReleased(t,
            open: () =>
            {
                var view = f.Open("A");
                UIViewStack.Current!.Adopt(view.View);
                return view;
            },
            use: _ => f.Manager.PopLastByBackButton(),
            close: view => EngineObject.Destroy(view.SceneObject),
            watch: view => [view.View]);
    }

    [Fact]
    public void The_sample_view_and_its_message_box_go_once_destroyed()
    {
        using var t = new TestRuntime();
        ShellTemplates.Register(t.Runtime);
        UIViewManager.Create();
        LeakCheck.AssertReleased(t,
            open: () =>
            {
                var view = UIViewManager.GetView<UIViewSample>(UIViewName.Sample, true)!;
                view.Show(null, null);
                return view;
            },
            use: view =>
            {
                view.MessageButton!.Press();
                t.Steps(30);
                // The message box goes before the view that opened it, and the frames after Hide
                // let the animated close finish.
                PopupManager.Instance.HideAll();
                view.Hide(false);
                t.Steps(20);
            },
            close: view =>
            {
                EngineObject.Destroy(view.SceneObject);
                // Destroying the view does not stand in for this: the popup manager is released in
                // a step of its own.
                PopupManager.Instance.Release();
            },
            watch: view => [view.View, view.MessageButton!]);
    }
}
