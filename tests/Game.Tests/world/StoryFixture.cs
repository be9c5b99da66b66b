using OutGameCore;
using OutGameCore.Diaglogue;
using OutGameCore.Manager;
using Pelmora;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View;
using Velto.Engine.Logging;
using Velto.Scenes.Shell;
using Velto.Scenes.Story;

namespace VeltoManor.Game.Tests.world;

/// <summary>
/// The lobby with a map-world root over the shipped data set and a save whose tasks stand as given, on the fake
/// clock, with the analytics recorder on: the story runs as in the game, the map changes only logged.
/// </summary>
public sealed class StoryFixture : IDisposable
{
    public StoryFixture(int[]? completed = null, int[]? opened = null, int coins = 0, string? dataDir = null)
    {
        Rt = new TestRuntime(dataDir, contentDir: TestRuntime.RepositoryContent);
        AppEventManager.Init_Sdk();
        Stage = StoryStage.Build(Rt.Runtime, completed ?? [], opened ?? [], coins);
        Rt.Steps(2);
    }

    public TestRuntime Rt { get; }

    public BarsStage Stage { get; }

    public UserData Record => Stage.Record;

    public EpisodeTaskLocal Tasks => Record.EpisodeTask;

    public static EpisodeTaskManager Manager => EpisodeTaskManager.Instance;

    public static DialogueManager Dialogue => OutGame.Instance!.dialogueManager;

    public static UIViewFullDialogue? View => UIViewFullDialogue.Instance;

    public List<(string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters)> Events => ((DesktopAnalyticsSdk)AppEventManager.AnalyticsSdk).Events;

    public int CountEvents(string name, string key, string value) =>
        Events.Count(e => e.Name == name && e.Parameters.Any(p => p.Key == key && p.Value == value));

    public int Errors(string contains) => Rt.Logs.Count(LogLevel.Error, contains);

    /// <summary>Steps whole frames for at least the given seconds.</summary>
    public void Wait(float seconds) => Rt.Steps((int)MathF.Ceiling(seconds * 60) + 1);

    /// <summary>Clicks through the running dialogue (completing typed lines first) until it ends; choices take their first option.</summary>
    public void PlayDialogue(int maxClicks = 1000)
    {
        for (var i = 0; i < maxClicks && DialogueManager.IsProgress; i++)
        {
            if (View is { } view && view.Datas.Count > 1) view.OnClickSelectable(0);
            else View?.OnClickDialogue();
            Rt.Steps(2);
        }
        Assert.False(DialogueManager.IsProgress, $"the dialogue did not end (view {View?.IsShown}, rows {View?.Datas.Count}, row {(View?.Datas.Count > 0 ? View.Datas[0].Key : "-")}, next {View?.NextGroup}, waiting {string.Join(",", OutGame.Instance!.dialogueManager.WaitingGroups)}, top {UIViewManager.Instance?.GetLastOrDefault()?.ViewName})");
    }

    /// <summary>The task choice view when it shows.</summary>
    public static UIVIewSelectTaskItem? Choice =>
        UIViewManager.CheckView<UIVIewSelectTaskItem>(UIViewName.SelectTaskItem, false) is { IsShown: true } view ? view : null;

    /// <summary>Confirms the shown choice view: taps the given cell first when it offers cells.</summary>
    public void ConfirmChoice(int cell = 0)
    {
        var view = Choice ?? throw new InvalidOperationException("no choice view shows");
        // Its buttons take presses once its opening animation is over.
        Wait(0.5f);
        if (view.goDeco!.ActiveSelf)
        {
            view.lstItemDeco[cell].btnSelect!.Press();
            Rt.Steps(2);
            view.btnApply!.Press();
        }
        else view.btnResolve!.Press();
        Rt.Steps(2);
    }

    /// <summary>Plays every scene, choice and dialogue until nothing runs for a while.</summary>
    public void PlayOut(float seconds = 12)
    {
        for (var t = 0f; t < seconds; t += 0.5f)
        {
            if (DialogueManager.IsProgress) PlayDialogue();
            if (Choice is not null) ConfirmChoice();
            Wait(0.5f);
        }
    }

    public void Dispose() => Rt.Dispose();
}
