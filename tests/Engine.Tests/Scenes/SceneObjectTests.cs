/*
 * Checks the life and the tree of SceneObject: deferred destruction, activation passed down the
 * hierarchy, lookup by name or path, sibling order and world position. Hooks counts component
 * callbacks and lets a test run code in the middle of Update; the tests step the runtime and
 * compare the counts. Objects are made without being handed a runtime, so each test creates its
 * TestRuntime first.
 */
using Velto.Engine.Scenes;

namespace Velto.Engine.Tests.Scenes;

public class SceneObjectTests
{
    sealed class Hooks : Component
    {
        public int Disables, Destroys, Updates;
        /// <summary>
        /// Runs inside Update after the count has gone up; null means the component only counts.
        /// </summary>
        public Action? OnUpdate;

        protected override void Update()
        {
            Updates++;
            OnUpdate?.Invoke();
        }

        protected override void OnDisable() => Disables++;
        protected override void OnDestroy() => Destroys++;
    }

    [Fact]
    public void Destroy_during_update_takes_effect_at_end_of_frame_and_takes_the_children()
    {
        using var t = new TestRuntime();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var parentHooks = parent.AddComponent<Hooks>();
        var childHooks = child.AddComponent<Hooks>();
        var killer = new SceneObject("killer").AddComponent<Hooks>();
        var seenAliveDuringFrame = false;
        killer.OnUpdate = () =>
        {
            EngineObject.Destroy(parent);
            // A second request for the same object must not run its hooks again, which the counts
            // of 1 below verify.
            EngineObject.Destroy(parent);
            // Within the frame the request is only recorded: the parent is pending but not yet
            // destroyed.
            seenAliveDuringFrame = !parent.IsDestroyed && parent.IsDestroyPending;
        };

        t.Runtime.Step(0.016f);

        Assert.True(seenAliveDuringFrame);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(EngineObject.IsAlive(childHooks));
        Assert.Equal((1, 1), (parentHooks.Disables, parentHooks.Destroys));
        Assert.Equal((1, 1), (childHooks.Disables, childHooks.Destroys));
        Assert.Null(t.Runtime.Scenes.Find("parent"));

        t.Runtime.Step(0.016f);
        // The single update comes from the first frame, in which the parent was still alive; the
        // second step must add none.
        Assert.Equal(1, parentHooks.Updates);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_once_and_stops_their_updates()
    {
        using var t = new TestRuntime();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        var hooks = child.AddComponent<Hooks>();
        t.Runtime.Step(0.016f);

        parent.SetActive(false);
        // The object is already inactive, so the repeat must not raise a second OnDisable.
        parent.SetActive(false);
        t.Runtime.Step(0.016f);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own flag and stays true; only ActiveInHierarchy takes the
        // parent into account.
        Assert.True(child.ActiveSelf);
        Assert.Equal(1, hooks.Disables);
        Assert.Equal(1, hooks.Updates);

        parent.SetActive(true);
        t.Runtime.Step(0.016f);
        Assert.Equal(2, hooks.Updates);

        EngineObject.Destroy(parent);
        // No step follows Destroy here, so outside a frame it has to act within the call. The
        // disables are one from SetActive(false) and one from destroying the object while it was
        // enabled.
        Assert.Equal((2, 1), (hooks.Disables, hooks.Destroys));
    }

    [Fact]
    public void Find_by_name_and_path_and_sibling_order()
    {
        using var t = new TestRuntime();
        var root = new SceneObject("Canvas");
        var panel = new SceneObject("Panel", root.Transform);
        var a = new SceneObject("A", panel.Transform);
        var b = new SceneObject("B", panel.Transform);

        Assert.Same(b, SceneObject.Find("Canvas/Panel/B"));
        Assert.Same(root, SceneObject.Find("Canvas"));
        Assert.Null(SceneObject.Find("Canvas/Missing"));

        // The order goes from A, B to B, A, so A's index rises from 0 to 1.
        b.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { b.Transform, a.Transform }, panel.Transform.Children);
        Assert.Equal(1, a.Transform.SiblingIndex);
    }

    [Fact]
    public void World_position_follows_parent_scale_rotation_and_survives_reparenting()
    {
        using var t = new TestRuntime();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 1);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        parent.Transform.LocalRotation = 90;
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 2);

        // Local (1, 0) is scaled by 2 to (2, 0), turned 90 degrees to (0, 2) and moved by the
        // parent's (10, 0), giving (10, 2). Depth is 2 * 1 + 1 = 3.
        var world = child.Transform.Position;
        Assert.Equal(10, world.X, 4);
        Assert.Equal(2, world.Y, 4);
        Assert.Equal(3, world.Z, 4);

        // The parent's scale, rotation and offset stop applying, so the local values have to be
        // recomputed to keep the world point.
        child.Transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(10, child.Transform.Position.X, 4);
        Assert.Equal(2, child.Transform.Position.Y, 4);
    }
}
