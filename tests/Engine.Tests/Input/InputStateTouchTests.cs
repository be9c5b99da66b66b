/*
 * Drives touch input through SetTouch, ReleaseTouch and stepped frames, and checks the phase,
 * position and delta that GetTouch reports after each step. Finger 7 goes down a frame before
 * finger 2, so it keeps index 0 until it is gone.
 */
using System.Numerics;
using Velto.Engine.Input;

namespace Velto.Engine.Tests.Input;

public class InputStateTouchTests
{
    [Fact]
    public void Fingers_begin_move_rest_and_end_for_one_frame_in_the_order_they_touched()
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;
        input.SetTouch(7, new Vector2(10, 10));
        t.Step();
        Assert.Equal(new Touch(7, TouchPhase.Began, new Vector2(10, 10), Vector2.Zero), input.GetTouch(0));

        input.SetTouch(7, new Vector2(14, 7));
        input.SetTouch(2, new Vector2(50, 50));
        t.Step();
        Assert.Equal(new Touch(7, TouchPhase.Moved, new Vector2(14, 7), new Vector2(4, -3)), input.GetTouch(0));
        Assert.Equal(TouchPhase.Began, input.GetTouch(1).Phase);

        input.ReleaseTouch(7);
        t.Step();
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(1).Phase);

        // An ended touch is listed for one frame, so this step drops finger 7 and leaves finger 2.
        t.Step();
        Assert.Equal(2, Assert.Single(input.Touches).FingerId);
    }
}
