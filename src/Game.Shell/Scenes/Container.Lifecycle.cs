using System.Collections;
using OutGameCore;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Reactive;

namespace Pelmora;

public sealed partial class Container
{
    /// <summary>False from a pause or quit until the next focus: the stretch since the base has been counted.</summary>
    bool _stretchOpen = true;

    IDisposable? _localSpaceLack;
    IDisposable? _saveProblem;

    public override void PelmAwake()
    {
        PelmSDK.Instance.delegateApplication += OnApplication;
        // A record file that cannot be written for lack of storage is told to the player; the next save retries it.
        _localSpaceLack = MessageBroker.Default.Subscribe<LocalSpaceLack>(static _ =>
            ToastMessageManager.Instance.ShowSimpleMessage(GameUtils.LocFormat("Toast_StorageFull"), true));
        // Saves that do not reach disk are told once, also when they failed before this shell was built.
        _saveProblem = SaveHealth.Problem.Subscribe(static problem =>
        {
            if (problem is null || problem.Told) return;
            problem.Told = true;
            var text = problem.StorageFull ? GameUtils.LocFormat("Toast_StorageFull") : GameUtils.LocFormat("Toast_SaveOff", problem.Folder);
            ToastMessageManager.Instance.ShowSimpleMessage(text, true);
        });
        StartRoutine(StartSdkNextFrame());
    }

    public override void Term()
    {
        _localSpaceLack?.Dispose();
        _saveProblem?.Dispose();
        if (PelmSDK.HasInstance)
        {
            PelmSDK.Instance.delegateApplication -= OnApplication;
            PelmSDK.Instance.delegateApplication -= DelegateApplicationFocus;
        }
    }

    IEnumerator StartSdkNextFrame()
    {
        yield return null;
        // The game has no additive scenes, so a "Reconnect" scene is never loaded: its unload is the ignored case.
        PelmSDK.Instance.Initialize(OnPelmInitialize);
    }

    /// <summary>The SDK is ready: pending notifications go, then the save-and-notification handler joins.</summary>
    public void OnPelmInitialize()
    {
        LocalPushManager.Instance.CancelAllLocalPushNotification();
        ShowInit();
    }

    /// <summary>Registers the save-and-notification handler after the play-time handler and runs it once for focus.</summary>
    public void ShowInit()
    {
        var sdk = PelmSDK.Instance;
        sdk.delegateApplication -= DelegateApplicationFocus;
        sdk.delegateApplication += DelegateApplicationFocus;
        DelegateApplicationFocus(PelmSDK.E_Application.FOCUS);
    }

    /// <summary>
    /// The play-time handler: a focus gain starts a stretch; a pause or quit adds the stretch's whole
    /// seconds to the total play time once, so a quit that follows a pause adds nothing more.
    /// </summary>
    public void OnApplication(PelmSDK.E_Application e)
    {
        var now = Runtime.Current.Time.RealtimeSinceStartup;
        if (e == PelmSDK.E_Application.FOCUS)
        {
            GameConfig.SESSION_BASE_TIME = now;
            _stretchOpen = true;
            return;
        }
        if (!_stretchOpen) return;
        _stretchOpen = false;
        var record = UserData.Instance;
        if (record is null) return;
        var seconds = (int)Math.Max(0f, now - GameConfig.SESSION_BASE_TIME);
        record.CommonLocalData.totalPlayTime += seconds;
    }

    /// <summary>Focus: the board catches up and pending notifications go; pause or quit: record files, then notifications.</summary>
    public void DelegateApplicationFocus(PelmSDK.E_Application e)
    {
        if (e == PelmSDK.E_Application.FOCUS)
        {
            SafeCall(() => IngameScreen?.CatchUpOnFocus());
            LocalPushManager.Instance.CancelAllLocalPushNotification();
            return;
        }
        UserData.Instance?.SaveAllToLocal();
        LocalPushManager.Instance.SendAllLocalPush();
    }

    /// <summary>A routine that waits three frames; nothing calls it.</summary>
    public IEnumerator Reconnect()
    {
        for (var i = 0; i < 3; i++) yield return null;
    }

    public Task OnInitSceneComplete()
    {
        ShowInit();
        return Task.CompletedTask;
    }

    public void OnSequenceNotice() => ShowInit();
}
