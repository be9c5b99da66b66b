using Pelmora;
using QX.Data;
using Velto.Engine.Scenes;

namespace VeltoManor.Game.Tests.shell;

/// <summary>
/// The game composed as the executable composes it, on the fake clock, over the shipped content or a small
/// content folder of its own (the shipped resources copied, so a test may break one file).
/// </summary>
public sealed class ShellFixture : IDisposable
{
    public ShellFixture(bool ownContent = false, bool skipWaits = true, string? dataDir = null)
    {
        if (ownContent)
        {
            OwnContent = Path.Combine(Path.GetTempPath(), "velto-shell-content", Guid.NewGuid().ToString("N"));
            CopyTree(Path.Combine(TestRuntime.RepositoryContent, "Resources"), Path.Combine(OwnContent, "Resources"));
        }
        Rt = new TestRuntime(dataDir, contentDir: OwnContent ?? TestRuntime.RepositoryContent);
        StartupWaits.Skip = skipWaits;
        GameBoot.Install(Rt.Runtime);
        GameBoot.StartServices();
    }

    public TestRuntime Rt { get; }

    public string? OwnContent { get; }

    public string DataSetPath => Path.Combine(OwnContent!, "Resources", "orvel_data.json");

    public string ActiveScene => Rt.Runtime.Scenes.ActiveScene.Name;

    public SceneTitle? Boot => SceneObject.Find(nameof(SceneTitle))?.GetComponent<SceneTitle>();

    public void LoadTitle() => Rt.Runtime.Scenes.LoadScene(GameScenes.SceneTitle);

    /// <summary>Steps frames until the condition holds; false after the frame budget.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Rt.Step();
        }
        return done();
    }

    /// <summary>
    /// Boots from the title to the lobby: the game scene active and the map world started. A new save's start
    /// plays the first task's opening dialogue; unless kept, the player skips through it. Unless asked for, the
    /// first-play tutorial is passed, so its guides hold nothing still.
    /// </summary>
    public void BootToLobby(bool keepDialogue = false, bool tutorial = false)
    {
        LoadTitle();
        Assert.True(StepUntil(() => ActiveScene == GameScenes.SceneGame && CanvasSceneTitle.Instance is null), "the boot did not reach the lobby");
        if (!tutorial) PassTutorial();
        if (!keepDialogue) SkipDialogue();
    }

    /// <summary>Completes every step of the tutorial road in the record and takes the guide down.</summary>
    public static void PassTutorial()
    {
        var record = UserData.Instance!.TutorialLocalData;
        foreach (var step in TutorialStep.Road) record.SetComplete(TutorialStep.GuidedMain, step.Sub, step.Third);
        record.SetCurrentExecuteToEmpty();
        if (TutorialManager.HasInstance) TutorialManager.Instance.Hide();
    }

    /// <summary>Skips the running dialogue to its end and lets its view close.</summary>
    public void SkipDialogue()
    {
        for (var i = 0; i < 20 && OutGameCore.Manager.DialogueManager.IsProgress; i++)
        {
            OutGameCore.Diaglogue.UIViewFullDialogue.Instance?.OnSkipButtonClicked();
            Rt.Steps(2);
        }
        Assert.True(StepUntil(() => OutGameCore.Diaglogue.UIViewFullDialogue.Instance is not { IsShown: true } && !OutGameCore.Manager.DialogueManager.IsProgress), "the dialogue did not end");
    }

    public void Dispose()
    {
        Rt.Dispose();
        if (OwnContent is not null) Directory.Delete(OwnContent, true);
    }

    static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
