/*
 * Checks objects that ActiveByTimeObj shows or hides, by date or without one, and an object that
 * ActiveByMapAdditionalObj ties to a saved value. Each test sets the component's fields before the
 * first step, because that step applies the starting state. The clock belongs to the TestRuntime,
 * so a test can move it past midnight.
 */
using OutGameCore;
using Velto.Engine.Scenes;

namespace VeltoManor.Game.Tests.world.Stage.Conditions;

public class ActiveByTimeObjTests
{
    // A decoration shown by its dates (onOff on), checked against 15 March 2026.
    [Theory]
    [InlineData(ActiveTimeType.After, false, true)]
    [InlineData(ActiveTimeType.Before, true, false)]
    [InlineData(ActiveTimeType.None, false, false)]
    public void A_dated_decoration_takes_its_state_on_the_first_frame_and_flips_at_midnight(ActiveTimeType type, bool before, bool after)
    {
        using var t = new TestRuntime(localNow: new DateTime(2026, 3, 14, 23, 59, 58));
        var deco = new SceneObject("Lanterns").AddComponent<ActiveByTimeObj>();
        deco.timeDatas.Add(new ActiveByTimeData { date = 20260315, activeTimeType = type });
        deco.onOff = true;
        // Starts from the opposite of the expected state, so the first step has to change it for
        // the check to pass.
        deco.initOnOff = !before;
        t.Step();
        Assert.True(before == deco.SceneObject.ActiveSelf, $"at {t.Runtime.LocalNow:O}");
        // The clock began two seconds before midnight, so a further 60 steps, one second, still
        // fall on 14 March.
        t.Steps(60);
        Assert.Equal(before, deco.SceneObject.ActiveSelf);
        // Half a second into the 15th, date 20260315 has begun: After now holds and Before no
        // longer does.
        t.SetNow(new DateTime(2026, 3, 15, 0, 0, 0, 500));
        t.Steps(70);
        Assert.Equal(after, deco.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_dates_it_takes_its_state_at_once_and_a_faded_one_fades_before_it_goes()
    {
        using var t = new TestRuntime();
        var deco = new SceneObject("Bunting").AddComponent<ActiveByTimeObj>();
        deco.onOff = true;
        t.Step();
        Assert.True(deco.SceneObject.ActiveSelf);

        var faded = new SceneObject("Banner").AddComponent<ActiveByTimeObj>();
        var sprite = faded.SceneObject.AddComponent<Velto.Engine.World.SpriteRenderer>();
        faded.onOff = false;
        faded.initOnOff = true;
        faded.isFaded = true;
        t.Step();
        t.Steps(30);
        Assert.True(faded.SceneObject.ActiveSelf);
        // Half-way through, the object must still be active, since switching it off at once would
        // cut the fade short. Forty steps later the fade is over and it goes.
        Assert.InRange(sprite.Color.A, 0.01f, 0.99f);
        t.Steps(40);
        Assert.False(faded.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_saved_value_object_keeps_its_first_frame_state()
    {
        using var t = new TestRuntime();
        var obj = new SceneObject("Statue").AddComponent<ActiveByMapAdditionalObj>();
        obj.mapAdditionalDatas.Add(new ActiveByMapAdditionalData { key = "fountain", value = 0 });
        obj.onOff = true;
        obj.initOnOff = false;
        // onOff and initOnOff differ, so a later switch would show; after two seconds the object
        // still has its initOnOff state.
        t.Steps(120);
        Assert.False(obj.SceneObject.ActiveSelf);
    }
}
