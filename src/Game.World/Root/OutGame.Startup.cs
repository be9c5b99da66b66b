using Pelmora;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Tasks;

namespace OutGameCore;

public sealed partial class OutGame
{
    /// <summary>
    /// The map world's start-up: the map areas, a fixed wait, then the characters, episode tasks, camera (not
    /// awaited), energy, orders, the energy countdown, the tutorial, the lobby and its music; at its end the
    /// title canvas goes. A failing map step fails the start-up (the shell offers Retry); a later step that
    /// fails is logged and the next one runs, so the lobby always shows.
    /// </summary>
    public async Task Init()
    {
        var token = DestroyCancellationToken;
        if (mapManager is null) throw new InvalidOperationException("The map world has no map manager.");
        await mapManager.Init();
        await Frame.Delay(StartupWaits.Seconds(StartWaitSeconds), cancellationToken: token);
        foreach (var step in StartupSteps.ToArray())
        {
            token.ThrowIfCancellationRequested();
            await RunGuarded(step);
        }
    }

    async Task RunGuarded(StartupStep step)
    {
        try
        {
            var run = step.Run();
            if (step.Awaited) await run;
            else run.Forget();
        }
        catch (OperationCanceledException) when (IsDestroyed)
        {
            throw;
        }
        catch (Exception e)
        {
            Debug.LogError($"The map world's start-up step '{step.Name}' failed; the next one runs: {e}");
        }
    }

    List<StartupStep> DefaultStartupSteps() =>
    [
        new("Characters", InitCharacters),
        new("EpisodeTasks", () => MapPorts.Story.InitializeTasks()),
        new("Camera", StartCamera, Awaited: false),
        new("Energy", Sync(() => EnergyManager.Instance.Initialize())),
        new("Orders", Sync(() => QuestManager.Instance.Initialize())),
        new("EnergyCountdown", Sync(() => TopUIManager.Instance?.InitEnergyChargeTime())),
        new("Tutorial", Sync(() => MapPorts.Story.InitializeTutorial())),
        new("Lobby", Sync(() => Container.Instance.ShowLobby())),
        new("Music", Sync(() => SoundManager.Instance.bgm.Play(E_BGM.qk_lobby_bgm_loop))),
        new("TitleCanvas", Sync(() =>
        {
            if (CanvasSceneTitle.Instance is not null) CanvasSceneTitle.TryDestroy();
        })),
    ];

    /// <summary>Spawns the characters, then places the close-up camera on the main one.</summary>
    async Task InitCharacters()
    {
        if (characterManager is null) return;
        await characterManager.Init();
        RefreshCharPos();
    }

    static Func<Task> Sync(Action action) => () =>
    {
        action();
        return Task.CompletedTask;
    };

    /// <summary>The map camera starts on the first area's opening object, then waits for the game scene.</summary>
    Task StartCamera()
    {
        if (cameraManager is null) return Task.CompletedTask;
        if (mapManager?.StartFocus() is { } focus) cameraManager.JumpTo(new System.Numerics.Vector3(focus.X, focus.Y, 0));
        return cameraManager.Init();
    }
}

/// <summary>One named step of the map world's start-up; a step not awaited runs on while the next ones start.</summary>
internal readonly record struct StartupStep(string Name, Func<Task> Run, bool Awaited = true);
