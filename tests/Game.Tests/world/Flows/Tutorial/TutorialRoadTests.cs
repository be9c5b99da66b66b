using Pelmora;
using Pelmora.Play;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.world.Flows.Tutorial;

/// <summary>The whole first-play road on the shipped data, from a new save, by a player who follows the guides.</summary>
public class TutorialRoadTests
{
    [Fact]
    public void A_new_player_who_follows_the_guides_plays_all_twelve_steps_in_order_and_ends_with_every_gate_open()
    {
        using var f = new ShellFixture();
        f.BootToLobby(keepDialogue: true, tutorial: true);
        // The boot logs its missing services; the road itself logs no error (a finger without a target would).
        var bootErrors = f.Rt.ErrorCount;
        var record = UserData.Instance!.TutorialLocalData;
        var player = new TutorialPlayer(f);
        var started = new List<(int, int, int)>();
        for (var i = 0; i < 4000 && record.Completed.Count < TutorialStep.Road.Count; i++)
        {
            if (TutorialManager.RunningStep is { } running && (started.Count == 0 || started[^1] != running)) started.Add(running);
            player.Step();
        }

        var road = TutorialStep.Road.Select(s => TutorialLocalData.GetKey(TutorialStep.GuidedMain, s.Sub, s.Third)).ToList();
        Assert.True(road.SequenceEqual(record.Completed), "the road stopped at " + TutorialManager.RunningStep + " after "
            + string.Join(", ", record.Completed) + "\n" + string.Join("\n", player.Actions.TakeLast(30)));
        Assert.Equal(TutorialStep.Road.Select(s => (1, s.Sub, s.Third)), started);
        Assert.False(record.IsExistExeucte);
        Assert.False(TutorialManager.IsGuideShown);
        Assert.True(TutorialManager.IsAvailableBoardTouch());
        Assert.False(TutorialManager.Instance.Unmask!.SceneObject.ActiveSelf);
        Assert.True(f.Rt.ErrorCount == bootErrors, string.Join("\n", f.Rt.Logs.Lines.Where(l => l.Level == Velto.Engine.Logging.LogLevel.Error).Skip(bootErrors).Select(l => l.Message)));
    }
}
