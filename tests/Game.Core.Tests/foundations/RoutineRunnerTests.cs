/*
 * Checks delayed callbacks by stepping a TestRuntime by hand. A callback with nothing to wait for
 * runs inside the call itself, while the others need a runner host that lives on through scene
 * loads.
 */
using Pelmora;

namespace VeltoManor.Game.Core.Tests.foundations;

public class RoutineRunnerTests
{
    [Fact]
    public void Runner_calls_back_at_once_when_nothing_to_wait_for_and_later_otherwise()
    {
        using var t = new TestRuntime();
        var calls = new List<string>();
        RoutineRunner.CallWaitForCondition(() => true, () => calls.Add("now"));
        RoutineRunner.CallWaitForSeconds(0, () => calls.Add("zero"));
        Assert.Equal(new[] { "now", "zero" }, calls);
        // Neither call had to wait, so no runner exists yet.
        Assert.False(RoutineRunner.IsValid);

        var flag = false;
        RoutineRunner.CallWaitForCondition(() => flag, () => calls.Add("flag"));
        RoutineRunner.CallWaitForSeconds(0.5f, () => calls.Add("half"));
        // After 0.3 s neither callback is due. The flag is then seen on the next step, before the
        // 0.5 s wait ends, which fixes the order.
        t.Steps(3, 0.1f);
        flag = true;
        t.Steps(5, 0.1f);
        Assert.Equal(new[] { "now", "zero", "flag", "half" }, calls);
        Assert.True(RoutineRunner.IsValid);
    }

    [Fact]
    public void The_runner_host_survives_a_scene_change()
    {
        using var t = new TestRuntime();
        t.Runtime.Scenes.Register(new Velto.Engine.Scenes.DelegateSceneBuilder("Other", _ => { }));
        var done = false;
        RoutineRunner.CallWaitForSeconds(1f, () => done = true);
        t.Runtime.Scenes.LoadScene("Other");
        // Twelve steps make 1.2 s, enough for the 1 s wait if the scene load did not end it.
        t.Steps(12, 0.1f);
        Assert.True(done);
    }
}
