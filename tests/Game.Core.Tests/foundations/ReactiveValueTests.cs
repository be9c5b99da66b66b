/*
 * Checks the observable values and the scopes that own disposables. For values, the tests record
 * each notification and compare the exact sequence, including subscribers that come or go while a
 * notification is running. For scopes, they count how often each member is disposed and when the
 * backing list shrinks.
 */
using Pelmora;
using R3;

namespace VeltoManor.Game.Core.Tests.foundations;

public class ReactiveValueTests
{
    [Fact]
    public void Notifies_on_change_only_and_gives_new_subscribers_the_current_value_first()
    {
        var value = new ReactiveIntValue(5);
        var seen = new List<int>();
        using var sub = value.Subscribe(seen.Add);
        Assert.Equal(new[] { 5 }, seen);

        // Assigning the equal 5 is silent and 7 notifies. The forced 7 notifies again although
        // nothing changed, and SetValue stores 9 without telling anyone, so the list ends at 5, 7,
        // 7.
        value.Value = 5;
        value.Value = 7;
        value.SetValueAndForceNotify(7);
        value.SetValue(9);
        Assert.Equal(new[] { 5, 7, 7 }, seen);
        Assert.Equal(9, value.Value);
    }

    [Fact]
    public void Leaving_or_joining_during_a_pass_follows_the_list_rules()
    {
        var value = new ReactiveIntValue();
        var log = new List<string>();
        IDisposable? first = null;
        first = value.Subscribe(v =>
        {
            log.Add($"a{v}");
            // Subscribe calls back with 0 before it returns, while first is still null. The check
            // for 1 delays the disposal until first is set.
            if (v == 1) first!.Dispose();
        });
        value.Subscribe(v =>
        {
            log.Add($"b{v}");
            if (v == 1) value.Subscribe(x => log.Add($"c{x}"));
        });

        value.Value = 1;
        value.Value = 2;
        // a leaves during the pass and b still hears 1; c joins during it, hears 1 at once and once more from the pass.
        Assert.Equal(new[] { "a0", "b0", "a1", "b1", "c1", "c1", "b2", "c2" }, log);
    }

    [Fact]
    public void A_disposed_value_completes_new_subscribers_and_tells_nobody()
    {
        var value = new ReactiveIntValue(1);
        var completed = 0;
        var seen = new List<int>();
        value.Subscribe(seen.Add, _ => completed++);
        value.Dispose();
        value.Value = 3;
        // A late subscriber is completed at once and does not get the current value. The count of
        // 2 is one completion from Dispose and one from here, while the assigned 3 is stored but
        // not announced.
        var late = value.Subscribe(seen.Add, _ => completed++);
        Assert.Equal(new[] { 1 }, seen);
        Assert.Equal(2, completed);
        Assert.Equal(3, value.Value);
        late.Dispose();
    }

    [Fact]
    public void Float_value_notifies_every_NaN_assignment()
    {
        // NaN is not equal to itself, so each assignment counts as a change: one call on
        // subscribing plus two assignments make 3.
        var value = new ReactiveFloatValue(float.NaN);
        var count = 0;
        value.Subscribe(_ => count++);
        value.Value = float.NaN;
        value.Value = float.NaN;
        Assert.Equal(3, count);
    }
}

/// <summary>
/// A scope owns what is added to it and disposes members on Remove, Clear and Dispose. Clear leaves
/// it open for new members, whereas Dispose closes it for good.
/// </summary>
public class AbstractDisposableTests
{
    sealed class Probe : IDisposable
    {
        /// <summary>
        /// Counts calls instead of setting a flag, so a double disposal would show as 2.
        /// </summary>
        public int Disposed;
        public void Dispose() => Disposed++;
    }

    [Fact]
    public void Added_after_disposal_is_disposed_at_once_and_clear_keeps_the_scope_open()
    {
        var scope = new ObjectDisposable();
        var a = new Probe();
        scope.Add(a);
        scope.Clear();
        var b = new Probe();
        scope.Add(b);
        Assert.Equal(1, a.Disposed);
        Assert.Single(scope);

        scope.Dispose();
        // The second Dispose must do nothing, which the count of 1 for b confirms.
        scope.Dispose();
        var c = new Probe();
        scope.Add(c);
        Assert.Equal((1, 1), (b.Disposed, c.Disposed));
        // Null is rejected even on a scope that is already disposed.
        Assert.Throws<ArgumentNullException>(() => scope.Add(null!));
    }

    [Fact]
    public void The_list_halves_when_the_count_falls_below_half_of_a_large_capacity()
    {
        var scope = new SceneDisposable();
        var probes = Enumerable.Range(0, 128).Select(_ => new Probe()).ToList();
        foreach (var p in probes) scope.Add(p);
        Assert.Equal(128, scope.Capacity);
        // Removing 64 leaves 64, exactly half of 128, and the capacity stays. The next removal
        // leaves 63 and halves it to 64.
        for (var i = 0; i < 64; i++) scope.Remove(probes[i]);
        Assert.Equal(128, scope.Capacity);
        scope.Remove(probes[64]);
        Assert.Equal(64, scope.Capacity);
        Assert.Equal(probes.Skip(65), scope.Cast<Probe>());
        // These 35 removals leave 28 members, less than half of 64, yet the capacity stays: only
        // larger capacities shrink.
        for (var i = 65; i < 100; i++) scope.Remove(probes[i]);
        Assert.Equal(64, scope.Capacity);
        Assert.Equal(1, probes[0].Disposed);
    }

    [Fact]
    public void A_member_may_touch_its_own_scope_while_being_disposed()
    {
        var scope = new ObjectDisposable();
        var late = new Probe();
        // Disposing this member adds to the scope that is being disposed. The late probe must
        // still be disposed exactly once, and the disposal loop must tolerate the call.
        scope.Add(Disposable.Create(() => scope.Add(late)));
        scope.Dispose();
        Assert.Equal(1, late.Disposed);
    }
}
