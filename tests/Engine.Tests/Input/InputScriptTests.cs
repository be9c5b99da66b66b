/*
 * Checks the text format for scripted input, from parsing through loading a file to playing it
 * against a real button. A parse or load gives either a script or null with an error text, and the
 * tests check which of the two came back and what the text says. The last test joins the parts: a
 * player feeds each frame's events to the runtime's input, and the event system turns them into
 * clicks and back presses.
 */
using System.Numerics;
using R3;
using Velto.Engine.Input;
using Velto.Engine.Tests.UI;
using Velto.Engine.UI;

namespace Velto.Engine.Tests.Input;

public class InputScriptTests
{
    [Fact]
    public void A_good_script_parses_every_action_in_order()
    {
        // The comment and the blank line yield no events. Frame numbers may repeat, as 2 and 6 do,
        // but not go back.
        var script = InputScript.Parse("""
            # opens the shop
            0 move 540 700
            2 press 540 700

            2 move 560 720
            4 release
            5 press 10 10
            6 release 20 20.5
            6 wheel -1.5
            8 back
            9 shot shop-open_1
            """, out var error);
        Assert.Null(error);
        Assert.NotNull(script);
        Assert.Equal(
            [InputScriptAction.Move, InputScriptAction.Press, InputScriptAction.Move, InputScriptAction.Release, InputScriptAction.Press,
             InputScriptAction.Release, InputScriptAction.Wheel, InputScriptAction.Back, InputScriptAction.Shot],
            script.Events.Select(e => e.Action));
        // A release may leave out its point, and its position is then null; the later release at
        // frame 6 gives one.
        Assert.Null(script.Events[3].Position);
        Assert.Equal(new Vector2(20, 20.5f), script.Events[5].Position);
        Assert.Equal(-1.5f, script.Events[6].Wheel);
        Assert.Equal("shop-open_1", script.Events[8].Name);
        Assert.Equal(9, script.LastFrame);
    }

    [Theory]
    [InlineData("x press 1 1", "line 1", "frame number")]
    [InlineData("-1 back", "line 1", "frame number")]
    [InlineData("3 back\n2 back", "line 2", "comes before")]
    [InlineData("3", "line 1", "action is missing")]
    [InlineData("1 tap 1 1", "line 1", "unknown action 'tap'")]
    [InlineData("1 press 1", "line 1", "needs X and Y")]
    [InlineData("1 press 1 two", "line 1", "not a point")]
    [InlineData("1 move 1100 10", "line 1", "outside the design canvas")]
    [InlineData("1 move 10 -1", "line 1", "outside the design canvas")]
    [InlineData("1 release", "line 1", "pointer is up")]
    [InlineData("1 press 1 1\n2 press 1 1", "line 2", "already down")]
    [InlineData("1 press 1 1\n1 release", "line 2", "later frame")]
    [InlineData("1 wheel", "line 1", "one amount")]
    [InlineData("1 wheel 0", "line 1", "wheel amount")]
    [InlineData("1 back now", "line 1", "no arguments")]
    [InlineData("1 shot ../evil", "line 1", "picture name")]
    [InlineData("1 shot", "line 1", "picture name")]
    public void Each_kind_of_bad_line_is_refused_with_its_line_and_reason(string text, string line, string reason)
    {
        // One bad line refuses the whole script, and the message starts with that line's number.
        // Some rules depend on earlier lines: frames may not run backwards, a press needs the
        // pointer up, and a release needs it down since an earlier frame.
        Assert.Null(InputScript.Parse(text, out var error));
        Assert.StartsWith(line + ":", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_comment_after_an_event_is_allowed_and_a_long_bad_token_is_quoted_briefly()
    {
        var script = InputScript.Parse("0 press 540 700 # the shop button\n2 release # let go", out var error);
        Assert.Null(error);
        Assert.Equal([InputScriptAction.Press, InputScriptAction.Release], script!.Events.Select(e => e.Action));

        // The unknown word is 1 << 20 = 1048576 characters long, yet the message that quotes it
        // must stay under 200.
        Assert.Null(InputScript.Parse("1 " + new string('x', 1 << 20), out error));
        Assert.Contains("unknown action 'xxxx", error);
        Assert.True(error!.Length < 200, $"{error.Length} characters");
    }

    [Theory]
    [InlineData(Velto.Testing.EndlessInputs.Fifo)]
    [InlineData(Velto.Testing.EndlessInputs.EndlessDevice)]
    [InlineData(Velto.Testing.EndlessInputs.Oversized)]
    public void A_script_that_is_no_regular_file_or_too_large_is_refused_at_once(string kind)
    {
        var path = Path.Combine(Path.GetTempPath(), "velto-scripts", Guid.NewGuid().ToString("N"), "play.input");
        // Puts an input of the given kind at the script's path. Reading a pipe without a writer,
        // or a device without an end, would hang the test, so the loader has to refuse them before
        // it reads on.
        Velto.Testing.EndlessInputs.Make(kind, path, InputScript.MaxFileBytes);
        try
        {
            Assert.Null(InputScript.Load(path, out var error));
            Assert.StartsWith($"Input script {path} cannot be read", error);
        }
        finally
        {
            // Each case has its own folder, so the whole folder can go, whatever kind of entry was
            // made in it.
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    [Fact]
    public void A_missing_script_file_is_refused_with_its_path()
    {
        var path = Path.Combine(Path.GetTempPath(), "velto-no-such-script.input");
        Assert.Null(InputScript.Load(path, out var error));
        Assert.Contains(path, error);
    }

    [Fact]
    public void The_player_clicks_a_button_at_design_coordinates_through_the_event_system_and_presses_back()
    {
        using var ui = new UiTestHarness(540, 1200);
        var canvas = ui.CreateCanvas();
        // The button spans 440 to 640 across and 600 to 700 down, so the script's press at 540 650
        // hits its middle and the one at 100 100 misses it.
        var rect = UiTestHarness.DesignRect(canvas, "Button", 440, 600, 200, 100);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        var clicks = 0;
        using var sub = button.OnClick.Subscribe(_ => clicks++);
        var backs = 0;
        using var back = EventSystem.For(ui.Runtime).BackKey.Subscribe(_ => backs++);
        var script = InputScript.Parse("1 press 540 650\n3 release\n4 press 100 100\n5 release\n6 back\n7 shot done", out _)!;
        var player = new InputScriptPlayer(script);
        var shots = new List<string>();

        // Nine frames, 0 to 8, run one past the script's last event at frame 7.
        for (var frame = 0; frame < 9; frame++)
        {
            // Feeding comes before the step, so the frame that is about to run already sees its
            // input.
            player.Feed(frame, ui.Runtime.Input, ui.Runtime.Screen, shots);
            ui.Step();
        }
        // Only the first press and release make a click; the second pair, off the button, must add
        // none.
        Assert.Equal(1, clicks);
        Assert.Equal(1, backs);
        Assert.Equal(["done"], shots);
        Assert.True(player.Finished);
        // The script's last press was released, so the player must not leave the pointer held
        // down.
        Assert.False(ui.Runtime.Input.PointerHeld);
    }
}
