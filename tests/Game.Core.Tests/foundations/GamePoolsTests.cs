/*
 * Exercises the pool that hands out and takes back scene objects by template name. Spawn reuses
 * the oldest free instance of a name or builds one from its template and tracks it as in use;
 * Despawn deactivates it, parks it and queues it for the next Spawn. The Fixture registers the
 * templates and counts builds, which is how reuse is proved. Further tests cover linked instances,
 * instances made outside the pool, prefilling, popups and the dictionary functions that look up
 * and drop entries.
 */
using System.Numerics;
using OutGameCore;
using Velto.Engine.Logging;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace VeltoManor.Game.Core.Tests.foundations;

public class GamePoolsTests
{
    /// <summary>
    /// Carries nothing; its presence tells the two templates apart when a component is asked for.
    /// </summary>
    sealed class Mark : Component
    {
    }

    /// <summary>A pool with templates "TextView" (with a <see cref="Mark"/>) and "SpriteGradation", counting builds.</summary>
    sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The field initialiser runs before the constructor body, so the runtime is already there
        /// when templates are registered and the pool object is made.
        /// </summary>
        public readonly GameTestRuntime Rt = new();
        public readonly GamePools Pools;
        /// <summary>
        /// Counts builds of all templates together, so an unchanged number after a spawn means an
        /// instance was reused.
        /// </summary>
        public int Built;

        public Fixture()
        {
            Register(GamePools.PoolPath + "TextView", withMark: true);
            Register(GamePools.PoolPath + "SpriteGradation", withMark: false);
            // Registered under a different folder from the other two; the popup test reaches it
            // through OutGameSpawn by its bare name.
            Register("PopUpPools/Reward", withMark: false);
            Pools = new SceneObject("OutGame").AddComponent<GamePools>();
        }

        void Register(string path, bool withMark) => Rt.Runtime.Templates.Register(path, parent =>
        {
            Built++;
            // The object takes the last part of the path as its name: "PopUpPools/Reward" becomes
            // "Reward".
            var obj = new SceneObject(path[(path.LastIndexOf('/') + 1)..], parent);
            if (withMark) obj.AddComponent<Mark>();
            return obj;
        });

        public void Dispose() => Rt.Dispose();
    }

    [Fact]
    public void A_despawned_instance_comes_back_first_active_under_the_new_parent_with_a_reset_transform()
    {
        using var f = new Fixture();
        var a = f.Pools.Spawn("TextView", true, null)!;
        var b = f.Pools.Spawn("TextView", true, null)!;
        Assert.NotSame(a, b);
        // A null parent puts the instance under the pool itself.
        Assert.Same(f.Pools.Transform, a.Parent);
        // Spoils position, rotation and scale so that the reset on the next spawn can be seen.
        a.LocalPosition = new Vector3(3, 4, 5);
        a.LocalRotation = 30;
        a.LocalScale = new Vector3(2, 2, 2);

        f.Pools.Despawn(a);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Same(f.Pools.Transform, a.Parent);
        Assert.False(f.Pools.IsSpawned(a));

        var parent = new SceneObject("Canvas").Transform;
        var c = f.Pools.Spawn("TextView", true, parent)!;
        Assert.Same(a, c);
        Assert.True(c.SceneObject.ActiveSelf);
        Assert.Same(parent, c.Parent);
        Assert.Equal((Vector3.Zero, 0f, Vector3.One), (c.LocalPosition, c.LocalRotation, c.LocalScale));
        Assert.Equal(2, f.Built);
        // The reused instance was built first but stands last: the list follows the order of
        // spawning, not of building.
        Assert.Equal(new[] { b, c }, f.Pools.GetSpawnedItems("TextView"));

        // Hidden spawns still count as in use.
        var hidden = f.Pools.Spawn("SpriteGradation", false, parent)!;
        Assert.False(hidden.SceneObject.ActiveSelf);
        Assert.True(f.Pools.IsSpawned(hidden));
    }

    [Fact]
    public void Despawning_the_last_in_use_instance_removes_the_name_and_an_inactive_pool_parks_at_the_root()
    {
        using var f = new Fixture();
        var a = f.Pools.Spawn("TextView", true, null)!;
        var b = f.Pools.Spawn("TextView", true, null)!;
        f.Pools.DespawnAllItems("TextView");
        Assert.False(f.Pools.IsSpawned("TextView"));
        Assert.Empty(f.Pools.GetSpawnedItems("TextView"));
        // Instances are queued in the order in which they were spawned, so the next spawn would
        // get the first one.
        Assert.Equal(new[] { a, b }, f.Pools.despawnPoolList["TextView"]);

        var c = f.Pools.Spawn("SpriteGradation", true, new SceneObject("Piece").Transform)!;
        f.Pools.SceneObject.SetActive(false);
        f.Pools.Despawn(c);
        // With the pool object inactive, the instance is left without a parent instead of under
        // the pool.
        Assert.Null(c.Parent);

        // A second despawn must not queue the instance twice.
        f.Pools.Despawn(c);
        Assert.Single(f.Pools.despawnPoolList["SpriteGradation"]);
        Assert.Equal(1, f.Rt.ErrorCount);
    }

    [Fact]
    public void A_linked_instance_goes_with_its_owner_to_its_own_queue_and_the_link_is_dropped()
    {
        using var f = new Fixture();
        var owner = f.Pools.Spawn("TextView", true, null)!;
        // The linked instance starts as a child of its owner, so the parent check after the
        // despawn proves that it was detached and did not just go down with the owner.
        var linked = f.Pools.Spawn("SpriteGradation", true, owner)!;
        f.Pools.AddToDespawnLink(owner, linked);
        // A link back to the owner must not loop.
        f.Pools.AddToDespawnLink(linked, owner);
        Assert.True(f.Pools.HaveLinkedDespawnItem(owner));

        f.Pools.Despawn(owner);
        Assert.False(linked.SceneObject.ActiveSelf);
        Assert.Same(f.Pools.Transform, linked.Parent);
        Assert.Equal(new[] { linked }, f.Pools.despawnPoolList["SpriteGradation"]);
        Assert.Equal(new[] { owner }, f.Pools.despawnPoolList["TextView"]);
        // The link must be gone, or the owner's next use would drag along an instance that may by
        // then serve someone else.
        Assert.False(f.Pools.HaveLinkedDespawnItem(owner));
        Assert.Null(f.Pools.GetLinkedDespawnItems(owner));
        Assert.Equal(0, f.Rt.ErrorCount);
    }

    [Fact]
    public void An_instance_made_without_the_pool_is_untracked_and_parks_under_the_empty_name()
    {
        using var f = new Fixture();
        var parent = new SceneObject("Board").Transform;
        var loose = f.Pools.SpawnWithoutPools("TextView", true, parent)!;
        Assert.Same(parent, loose.Parent);
        // The pool has no name on record for this instance, which is why Despawn files it under
        // the empty string.
        Assert.False(f.Pools.IsSpawned(loose));

        f.Pools.Despawn(loose);
        Assert.Equal(new[] { loose }, f.Pools.despawnPoolList[""]);
        // The parked instance is out of reach under its template's name, so this spawn builds a
        // new one; only the empty name brings it back.
        Assert.NotSame(loose, f.Pools.Spawn("TextView", true, null));
        Assert.Same(loose, f.Pools.Spawn("", true, null));
    }

    [Fact]
    public void Missing_templates_give_null_with_the_logs_each_operation_names()
    {
        using var f = new Fixture();
        // The plain Spawn reports a missing template by null alone, while the generic one also
        // logs its own message.
        Assert.Null(f.Pools.Spawn("Nope", true, null));
        Assert.Equal(0, f.Rt.ErrorCount);

        Assert.Null(f.Pools.Spawn<Mark>("Nope", true, null));
        Assert.Equal(1, f.Rt.Logs.Count(LogLevel.Error, "Nope이 없습니다!"));

        Assert.Null(f.Pools.SpawnWithoutPools("Nope", true, null));
        Assert.Null(f.Pools.OutGameSpawn("Nope", true, null));
        f.Pools.PoolingAndAddToDespawnPool("Nope", 3, null);
        // One log for each of the three calls above: the prefill gives up after the first failure
        // and does not log three times. With the generic Spawn's message that makes four errors.
        Assert.Equal(3, f.Rt.Logs.Count(LogLevel.Error, "GamePools Spawn Fail : Nope"));
        Assert.Equal(4, f.Rt.ErrorCount);
    }

    [Fact]
    public void Spawn_of_a_component_the_template_lacks_gives_null_and_the_instance_stays_in_use()
    {
        using var f = new Fixture();
        Assert.NotNull(f.Pools.Spawn<Mark>("TextView", true, null));
        Assert.Null(f.Pools.Spawn<Mark>("SpriteGradation", true, null));
        // Null here does not mean that nothing was spawned: the instance exists and counts as in
        // use.
        Assert.True(f.Pools.IsSpawned("SpriteGradation"));
        Assert.Equal(0, f.Rt.ErrorCount);
    }

    [Fact]
    public void Prefill_makes_inactive_free_instances_once_and_spawns_reuse_them_in_order()
    {
        using var f = new Fixture();
        var shelf = new SceneObject("Shelf").Transform;
        f.Pools.PoolingAndAddToDespawnPool("TextView", 3, shelf);
        // The repeated call must add nothing, so the number built stays at 3 and does not reach 6.
        f.Pools.PoolingAndAddToDespawnPool("TextView", 3, shelf);
        Assert.Equal(3, f.Built);
        // Copied to an array because the spawns below take instances out of the queue.
        var free = f.Pools.despawnPoolList["TextView"].ToArray();
        Assert.All(free, t => Assert.Same(shelf, t.Parent));
        Assert.All(free, t => Assert.False(t.SceneObject.ActiveSelf));

        Assert.Same(free[0], f.Pools.Spawn("TextView", true, null));
        Assert.Same(free[1], f.Pools.Spawn("TextView", true, null));
        Assert.Equal(3, f.Built);
    }

    [Fact]
    public void Popup_spawn_sets_activation_only_when_showing_and_the_instance_is_reset_with_the_runtime()
    {
        using (var f = new Fixture())
        {
            // Making the component in the fixture was enough to set the shared instance.
            Assert.Same(f.Pools, GamePools.Instance);
            var shown = f.Pools.OutGameSpawn<Transform>("Reward", true, null)!;
            Assert.True(shown.SceneObject.ActiveSelf);
            f.Pools.Despawn(shown);
            var again = f.Pools.OutGameSpawn("Reward", false, null)!;
            Assert.Same(shown, again);
            // Despawn left the instance inactive, and a spawn that does not show leaves it so.
            Assert.False(again.SceneObject.ActiveSelf);
        }
        using var next = new GameTestRuntime();
        // The static reference must not outlive its runtime, or later code would get a pool from a
        // closed one.
        Assert.Null(GamePools.Instance);
    }

    [Fact]
    public void Pool_functions_find_the_first_key_and_drop_emptied_entries()
    {
        using var rt = new GameTestRuntime();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        // "b" stands under both keys, so the lookup has to settle for the first.
        var inUse = new Dictionary<string, List<Transform>> { ["x"] = [b], ["y"] = [a, b] };
        Assert.Equal("x", GamePoolsFunction.GetKey(inUse, b));
        Assert.Null(GamePoolsFunction.GetKey(inUse, new SceneObject("c").Transform));
        GamePoolsFunction.RemoveItem(inUse, "x", b);
        Assert.False(inUse.ContainsKey("x"));
        // Removing the only item dropped "x" altogether, and the search now reaches "y".
        Assert.Equal("y", GamePoolsFunction.GetKey(inUse, b));

        var free = new Dictionary<string, Queue<Transform>> { ["y"] = new([a]) };
        Assert.Same(a, GamePoolsFunction.DequeueItem(free, "y"));
        Assert.Empty(free);
        // Taking the last item removed the key, and a missing key gives null instead of throwing.
        Assert.Null(GamePoolsFunction.DequeueItem(free, "y"));
    }
}
