/*
 * Drives the lobby's edge buttons and tab bar through a BarsFixture and checks where the buttons
 * end up and which messages go out. Opening a view pushes a key that slides the buttons off
 * screen; closing the last one brings them back after a short delay. The tests snapshot the
 * buttons' positions before the first open, move simulated time on with Wait, then compare with
 * the snapshot. Message subscriptions are made before the action, so the recorded list holds what
 * that action published.
 */
using System.Numerics;
using QX.Game.Manager;
using QX.UI;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.UI;
using VeltoManor.Game.Tests.shell.TopUI;

namespace VeltoManor.Game.Tests.shell.Lobby;

public class LobbyUIManagerTests
{
    /// <summary>
    /// Take this before a view opens: the slide changes LocalPosition, so a later snapshot would
    /// record an off-screen place as home. Button names must be unique, or ToDictionary throws.
    /// </summary>
    static Dictionary<string, Vector3> Homes(BarsFixture f) =>
        f.Lobby._lobbyButtons.ToDictionary(b => b.Name, b => b.Transform.LocalPosition);

    static void AssertHome(BarsFixture f, Dictionary<string, Vector3> homes)
    {
        // The comparison is exact, so a return slide has to end on the home value itself and not
        // merely near it.
        foreach (var button in f.Lobby._lobbyButtons)
        {
            Assert.True(button.IsShowed, button.Name);
            Assert.Equal(homes[button.Name], button.Transform.LocalPosition);
        }
    }

    [Fact]
    public void A_view_slides_the_buttons_off_their_edges_and_they_return_after_the_last_close()
    {
        using var f = new BarsFixture(null, "A", "B");
        var homes = Homes(f);
        var changes = new List<int>();
        using var sub = MessageBroker.Default.Receive<LobbyUIChanged>().Subscribe(m => changes.Add(m.Count));

        f.Open("A");
        f.Wait(0.35f);
        foreach (var button in f.Lobby._lobbyButtons)
        {
            Assert.False(button.IsShowed);
            var x = button.Transform.LocalPosition.X;
            // 540 is half of a 1080-wide canvas, so a button at 540 or beyond is past the right
            // edge. A button of another hide type is held to the left edge.
            if (button.HideType == ILobbyButton.LobbyHideType.Right) Assert.True(x >= 540, $"{button.Name} at {x}");
            else Assert.True(x <= -540, $"{button.Name} at {x}");
            Assert.All(button.Images, i => Assert.False(i.SceneObject.ActiveSelf));
        }

        f.Close("A");
        // The last close starts a delay instead of showing at once: the buttons are still away
        // after 0.1 s and fully home after 0.2 s.
        f.Wait(0.1f);
        Assert.All(f.Lobby._lobbyButtons, b => Assert.False(b.IsShowed));
        f.Wait(0.1f);
        AssertHome(f, homes);
        Assert.Equal([1, 0], changes);
    }

    // Regression: a hide pass used to record a hidden (or still sliding) button's position as its home, so the
    // buttons came back off screen after a view opened just after a close, or over another view.
    [Theory]
    [InlineData("+A -A wait:0.1 +B -B", "reopened within the show delay")]
    [InlineData("+A -A wait:0.05 +B wait:0.1 -B", "reopened during the slide of the hide pass")]
    [InlineData("+A wait:0.5 +B wait:0.5 -B -A", "opened over another view")]
    public void The_buttons_always_come_back_to_their_home(string steps, string because)
    {
        using var f = new BarsFixture(null, "A", "B");
        var homes = Homes(f);
        foreach (var step in steps.Split(' '))
        {
            // The script "+A wait:0.5 -A" opens A, waits half a second and closes A. The invariant
            // culture keeps "0.5" readable on machines that use a decimal comma.
            if (step.StartsWith("wait:", StringComparison.Ordinal)) f.Wait(float.Parse(step[5..], System.Globalization.CultureInfo.InvariantCulture));
            else if (step[0] == '+') f.Open(step[1..]);
            else f.Close(step[1..]);
        }
        f.Wait(1);
        // The count is checked first, so a leftover key is reported as such and not as a misplaced
        // button.
        Assert.True(f.Lobby.GetCount() == 0, because);
        AssertHome(f, homes);
    }

    [Fact]
    public void A_key_pushed_during_the_show_delay_keeps_the_buttons_away()
    {
        using var f = new BarsFixture(null, "A", "B");
        f.Open("A");
        f.Wait(0.35f);
        f.Close("A");
        Assert.True(f.Lobby.IsShowPending);
        f.Wait(0.1f);
        f.Open("B");
        Assert.False(f.Lobby.IsShowPending);
        // Half a second outlasts the show delay, so a pending show that B had failed to cancel
        // would have run by now.
        f.Wait(0.5f);
        Assert.All(f.Lobby._lobbyButtons, b => Assert.False(b.IsShowed));
    }

    /// <summary>
    /// The canvas is 1080 by 1920 around its centre and the button is 160 by 100 at (100, 300).
    /// Right gives x = 540 + 160 = 700 and keeps y; Bottom gives y = -960 - 100 = -1060 and keeps
    /// x.
    /// </summary>
    [Theory]
    [InlineData(ILobbyButton.LobbyHideType.Right, 700, 300)]
    [InlineData(ILobbyButton.LobbyHideType.Left, -700, 300)]
    [InlineData(ILobbyButton.LobbyHideType.Bottom, 100, -1060)]
    public void Off_screen_targets_lie_a_button_beyond_their_edge(ILobbyButton.LobbyHideType side, float x, float y) =>
        Assert.Equal(new Vector2(x, y), LobbyUIManager.OffScreenPosition(side, new Vector2(100, 300), new Vector2(1080, 1920), new Vector2(160, 100)));

    [Fact]
    public void The_tab_bar_announces_the_tab_that_turns_on_once()
    {
        using var f = new BarsFixture();
        var tabs = new List<OutGameTab>();
        using var sub = MessageBroker.Default.Receive<OutGameTab>().Subscribe(tabs.Add);
        var bar = f.Lobby.lobbyTab!;

        bar.toggleBeauty!.Toggle.IsOn = true; // what a touch on the Beauty tab does
        // Comparing the whole list also catches a second announcement, for instance one from the
        // tab that turns off.
        Assert.Equal([new OutGameTab(OutGameTabType.Tab_Beauty, false)], tabs);
        Assert.False(bar.toggleMain!.Toggle.IsOn);

        tabs.Clear();
        f.Lobby.SetTapBar(OutGameTabType.Tab_Main);
        Assert.Equal([new OutGameTab(OutGameTabType.Tab_Main, false)], tabs);
        Assert.True(bar.toggleMain.onOn!.ActiveSelf);
        Assert.False(bar.toggleBeauty.onOn!.ActiveSelf);
    }
}
