/*
 * Checks that a destroyed view lets go of everything around it. Its component must stop reacting
 * to the framework view, and closed, destroyed views must be collectable. The second test leaves
 * all handling of views to OpenCloseDestroy, which returns only weak references, so the test
 * method holds no view when it collects.
 */
using System.Runtime.CompilerServices;
using Pelmora;
using QX.UI;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.shell;

public class UIViewLifetimeTests
{
    [Fact]
    public void A_destroyed_view_no_longer_follows_its_framework_events()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A");
        var a = f.Open("A");
        var framework = a.View;
        // Only the component goes here, so its framework view lives on and can still be hidden and
        // shown below.
        EngineObject.Destroy(a);
        t.Step();
        framework.Hide(true);
        framework.Show(true);
        Assert.Equal(1, a.Shows);
        Assert.Equal(0, a.Hides);
        Assert.Empty(f.Stack);
    }

    [Fact]
    public void Views_opened_closed_and_destroyed_are_not_kept_alive_by_the_stack_or_the_framework()
    {
        using var t = new TestRuntime();
        using var f = new ViewStackFixture("A");
        var refs = OpenCloseDestroy(f, t, 5);
        t.Steps(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(refs, r => Assert.False(r.IsAlive));
    }

    /// <summary>
    /// Inlined, the helper's locals could stay alive in the test's own frame and keep the last view
    /// from being collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<WeakReference> OpenCloseDestroy(ViewStackFixture f, TestRuntime t, int times)
    {
        var refs = new List<WeakReference>();
        for (var i = 0; i < times; i++)
        {
            var view = f.Open("A");
            UIViewStack.Current!.Adopt(view.View);
            f.Manager.PopLastByBackButton();
            t.Steps(20);
            refs.Add(new WeakReference(view));
            refs.Add(new WeakReference(view.View));
            EngineObject.Destroy(view.SceneObject);
            t.Step();
        }
        return refs;
    }
}
