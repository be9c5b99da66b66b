using OutGameCore.Diaglogue;
using OutGameCore.Manager;
using Pelmora;
using QX.UI;
using QX.UI.View;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.world;

/// <summary>
/// The whole game restarted over a save whose tasks stand as given: a first run writes them, the second boots
/// from them to the lobby, with the real map and characters, on the fake clock.
/// </summary>
public sealed class SavedStory : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));

    public SavedStory(int[] completed, int[] opened, int coins, Action<UserData>? edit = null)
    {
        using (var first = new ShellFixture(dataDir: _dir))
        {
            first.BootToLobby();
            var record = UserData.Instance!;
            record.EpisodeTask.Completed.Clear();
            foreach (var id in completed) record.EpisodeTask.Completed.Add(id);
            record.EpisodeTask.Opened.Clear();
            foreach (var id in opened) record.EpisodeTask.Opened.Add(id);
            record.Coin.Value = coins;
            edit?.Invoke(record);
            UserDataSaveManager.Save(record);
            record.SaveAllToLocal();
        }
        Shell = new ShellFixture(dataDir: _dir);
        Shell.BootToLobby();
    }

    public ShellFixture Shell { get; }

    /// <summary>Plays dialogues and choices (the first look) until the condition holds; false when it never does.</summary>
    public bool PlayUntil(Func<bool> done, float seconds = 40)
    {
        for (var t = 0f; t < seconds; t += 0.25f)
        {
            if (done()) return true;
            if (DialogueManager.IsProgress && UIViewFullDialogue.Instance is { IsShown: true } dialogue)
            {
                if (dialogue.Datas.Count > 1) dialogue.OnClickSelectable(0);
                else dialogue.OnClickDialogue();
            }
            if (UIViewManager.CheckView<UIVIewSelectTaskItem>(UIViewName.SelectTaskItem, false) is { IsShown: true } choice)
            {
                if (choice.goDeco!.ActiveSelf)
                {
                    choice.lstItemDeco[0].btnSelect!.Press();
                    Shell.Rt.Steps(2);
                    choice.btnApply!.Press();
                }
                else choice.btnResolve!.Press();
            }
            Shell.Rt.Steps(15);
        }
        return done();
    }

    public void Dispose()
    {
        Shell.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
