/*
 * Checks the life of a singleton component: registration, creation on demand, teardown on
 * destruction and a clean start in each new runtime. Manager counts its hooks so the tests can see
 * which instance was called and how often. The last test uses Panel to check showing, hiding and
 * depth changes on a plain behaviour.
 */
using Pelmora;
using Velto.Engine.Scenes;

namespace VeltoManor.Game.Core.Tests.foundations;

public class SingletonComponentTests
{
    sealed class Manager : SingletonComponent<Manager>
    {
        public int Awakes;
        public int Terms;

        public override void PelmAwake() => Awakes++;

        public override void Term() => Terms++;
    }

    sealed class Panel : TransformBehaviour
    {
    }

    [Fact]
    public void A_second_instance_never_replaces_the_first_and_reawakens_it()
    {
        using var t = new TestRuntime();
        var first = new SceneObject("a").AddComponent<Manager>();
        // The second component does not take over. Its arrival runs PelmAwake on the registered
        // one again, so first counts 2 and second 0.
        var second = new SceneObject("b").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);
        Assert.Equal(2, first.Awakes);
        Assert.Equal(0, second.Awakes);
    }

    [Fact]
    public void Destroying_the_registered_instance_terms_it_once_and_instance_makes_a_new_host()
    {
        using var t = new TestRuntime();
        // With nothing registered, reading Instance creates a host and awakens it once.
        var first = Manager.Instance;
        Assert.Equal(1, first.Awakes);
        EngineObject.Destroy(first.SceneObject);
        Assert.Equal(1, first.Terms);
        // HasInstance is checked before Instance is read again, because that read would create a
        // new host.
        Assert.False(Manager.HasInstance);

        var next = Manager.Instance;
        Assert.NotSame(first, next);
        Assert.Equal(1, next.Awakes);
        Assert.Equal(1, first.Terms);
    }

    [Fact]
    public void Registrations_do_not_leak_into_the_next_runtime()
    {
        Manager firstRun;
        // The reference is kept past the end of its runtime so that it can be compared with the
        // next run's instance.
        using (new TestRuntime()) firstRun = Manager.Instance;
        using var t = new TestRuntime();
        Assert.False(Manager.HasInstance);
        Assert.NotSame(firstRun, Manager.Instance);
    }

    [Fact]
    public void Hide_reports_hidden_even_when_already_inactive_and_z_setters_keep_x_and_y()
    {
        using var t = new TestRuntime();
        var obj = new SceneObject("p");
        var panel = obj.AddComponent<Panel>();
        obj.SetActive(false);
        // The object is already inactive, so IsHide can become true only if Hide records the state
        // itself.
        panel.Hide();
        Assert.True(panel.IsHide);
        panel.Show();
        Assert.True(panel.IsShowSelf());

        obj.Transform.LocalPosition = new System.Numerics.Vector3(3, 4, 0);
        panel.SetLocalZ(-2);
        Assert.Equal(new System.Numerics.Vector3(3, 4, -2), obj.Transform.LocalPosition);
        EngineObject.Destroy(obj);
        // Showing a panel whose object is destroyed must neither throw nor bring the object back.
        panel.Show();
        Assert.True(obj.IsDestroyed);
    }
}
