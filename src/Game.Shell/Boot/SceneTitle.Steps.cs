/*
 * Runs the boot steps in order: data tables, login, save, auto-save, then the game scene. RunFrom
 * records the step it is in, so that Fail can keep it in FailedStep and show the title canvas's
 * error panel. Retry then starts RunFrom again at that step, and the steps before it are not
 * repeated. A run that gets through ends in Activate, which lets the loaded scene take over and
 * marks the boot finished.
 */
using QX.Constant;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Funnel = Pelmora.AppEventManager.FirstProgress_V2;
using Progress = Pelmora.AppEventManager.ProgressAppEvent;

namespace Pelmora;

public sealed partial class SceneTitle
{
    /// <summary>Runs the sequence from the given step to its end; a failed step stops it and offers Retry from that step.</summary>
    async Task RunFrom(BootStep first)
    {
        FailedStep = null;
        var step = first;
        try
        {
            // The comparisons rely on BootStep's values rising in boot order. A retry from Save
            // skips Table and Login, then runs Save, AutoSave and the scene load.
            if (step <= BootStep.Table)
            {
                step = BootStep.Table;
                // A retry reads the data files afresh, not the copy the failed attempt cached.
                Runtime.Current.Assets.ClearCache();
                if (!await InitTable(null)) throw new BootStepFailed("The game data could not be loaded.");
                await Frame.NextFrame();
                SetBar(0.63f);
            }
            if (step <= BootStep.Login)
            {
                step = BootStep.Login;
                // The login never stops the boot: without a reply no user id is stored.
                await QX.Network.NetLogin.AsyncLogin();
            }
            if (step <= BootStep.Save)
            {
                step = BootStep.Save;
                if (!LoadSaveAndReport()) throw new BootStepFailed("Your progress could not be loaded.");
                SetBar(0.75f);
                await Frame.NextFrame();
            }
            if (step <= BootStep.AutoSave)
            {
                step = BootStep.AutoSave;
                var store = UserDataSaveManager.Instance;
                store.Initialize();
                if (!store.IsAutoSaveRunning) throw new BootStepFailed("Saving could not be started.");
                await Frame.NextFrame();
            }
            // No condition here: the scene load is the last step, so it runs whatever step the run
            // began at.
            step = BootStep.SceneLoad;
            AppEventManager.ReportInitialLaunchFunnel(Funnel.Loading_Resources_Finished);
            AppEventManager.ReportProgress(Progress.Loading_Resources_Finished);
            SetBar(0.82f);
            var load = LoadSceneGame();
            await Frame.WhenAll(load, WaitLoad());
            var operation = await load;
            // The load is still held back from activating, so a progress of 0.9 counts as ready;
            // activation is allowed only in Activate.
            if (!Runtime.Current.Scenes.IsRegistered(SceneType.SceneGame) || operation.Progress < 0.9f)
                throw new BootStepFailed("The game could not be opened.");
            await Frame.NextFrame();
            SetBar(0.91f);
            Activate(operation);
        }
        catch (Exception e)
        {
            Fail(step, e);
        }
    }

    // Activation, its reports and the social SDK run in one frame; the scene swaps on the next.
    void Activate(SceneLoadOperation operation)
    {
        operation.AllowSceneActivation = true;
        AppEventManager.ReportInitialLaunchFunnel(Funnel.First_Cutscene_Ended);
        AppEventManager.ReportStateInfo();
        if (SocialSdk.IsInitialized) SocialSdk.ActivateApp();
        else SocialSdk.Init(OnSocialInitComplete);
        SetBar(1f);
        IsFinished = true;
        BootSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(_startedAt).TotalSeconds;
        Velto.Engine.Logging.Log.Info($"Boot finished in {BootSeconds:0.000} s; the game scene activates.");
    }

    void Fail(BootStep step, Exception e)
    {
        FailedStep = step;
        // Only a BootStepFailed carries text meant for the player; any other exception shows the
        // general sentence, and its details go to the log.
        var message = e is BootStepFailed failed ? failed.Message : "Something went wrong while starting.";
        if (e is BootStepFailed) Debug.LogError($"Boot step {step} failed: {message}");
        else Debug.LogError($"Boot step {step} failed: {e}");
        var title = CanvasSceneTitle.Instance ?? CanvasSceneTitle.Create();
        title.ShowError(message + " Retry, or quit and try later.", Retry, Quit);
    }

    /// <summary>Resumes the sequence at the step that failed.</summary>
    public void Retry()
    {
        // RunFrom clears FailedStep before its first wait, so a second call during a running
        // attempt does nothing.
        if (FailedStep is not { } step || IsDestroyed) return;
        // A button press has already hidden the panel, but a direct call to Retry has not.
        CanvasSceneTitle.Instance?.HideError();
        RunFrom(step).Forget();
    }

    static void Quit() => Runtime.Current.Lifecycle.RequestQuit();

    sealed class BootStepFailed(string message) : Exception(message);
}
