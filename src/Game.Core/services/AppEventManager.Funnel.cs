using System.Globalization;
using Qorv.Event;
using Velto.Engine.Core;

namespace Pelmora;

public static partial class AppEventManager
{
    public const string IsFirstPlayKey = "IsFirstPlay";

    /// <summary>One first-play funnel step, at most once per save (steps before the save is loaded go out every launch).</summary>
    public static void ReportInitialLaunchFunnel(FirstProgress_V2 step) => ReportFunnel(step, null);

    /// <summary>A counted step: every capital N of its name becomes the count; once per save, with the first count.</summary>
    public static void ReportInitialLaunchFunnel(FirstProgress_V2 step, int count) => ReportFunnel(step, count);

    /// <summary>A first-day progress step: only on the calendar day of the first launch, once per save.</summary>
    public static void ReportProgress(ProgressAppEvent step)
    {
        if (GetConnectedDays() > 0) return;
        var data = UserData.Instance?.AppEventData;
        if (data is not null)
        {
            if (data.ContainsFirstProgress(step)) return;
            data.AddFirstProgress(step);
        }
        ClearParameters(parameters);
        var value = (int)step;
        if (value <= (int)ProgressAppEvent.Guide_Tutorial_10_Finished)
            parameters["INITIAL_LAUNCH_FUNNEL"] = value.ToString("00", CultureInfo.InvariantCulture) + "." + step;
        else
            parameters["STAGE_END"] = StageEnd(step);
        LogEvent("PROGRESS", parameters);
        try
        {
            QorvEvent.ReportProgress(value, isFirstPlay);
        }
        catch (Exception e)
        {
            Debug.LogError("[AppEvent] progress record not handed over: " + e.GetType().Name);
        }
    }

    /// <summary>True until the save record has been marked once; the first funnel report after the load marks and saves it.</summary>
    public static bool IsFirstPlay_V2()
    {
        if (!isFirstPlay)
        {
            var prefs = Runtime.Current.Preferences;
            if (prefs.HasKey(IsFirstPlayKey))
            {
                isFirstPlay = prefs.GetInt(IsFirstPlayKey, 1) == 0;
                if (isFirstPlay) prefs.SetInt(IsFirstPlayKey, 1);
            }
            else
            {
                isFirstPlay = true;
                prefs.SetInt(IsFirstPlayKey, 0);
            }
        }
        var user = UserData.Instance;
        if (user is not null)
        {
            if (user.IsFirstPlay == 1) isFirstPlay = false;
            else user.IsFirstPlay = 1;
            if (isFirstPlay && UserDataSaveManager.HasInstance) UserDataSaveManager.Instance.Save();
        }
        return isFirstPlay;
    }

    /// <summary>The older form of the first-play flag; nothing calls it.</summary>
    public static bool IsFirstPlay()
    {
        if (isFirstPlay) return true;
        var user = UserData.Instance;
        if (user is null) return false;
        isFirstPlay = user.IsFirstPlay == 0;
        user.IsFirstPlay = 1;
        if (isFirstPlay && UserDataSaveManager.HasInstance) UserDataSaveManager.Instance.Save();
        return isFirstPlay;
    }

    /// <summary>Hands one attribution event to the attribution SDK; an empty token sends nothing.</summary>
    public static void LogAttributionEvent(string? logEvent)
    {
        if (string.IsNullOrEmpty(logEvent)) return;
        try
        {
            AttributionSdk.TrackEvent(logEvent);
        }
        catch (Exception e)
        {
            GameUtilsLog(e);
        }
    }

    /// <summary>The attribution event of a completed episode task, when it is one of the milestones.</summary>
    public static void CheckOpenEpisodeTask(int id) => LogAttributionEvent(AttributionEventId.ForTask(id));

    static void ReportFunnel(FirstProgress_V2 step, int? count)
    {
        try
        {
            IsFirstPlay_V2();
        }
        catch (Exception e)
        {
            GameUtilsLog(e);
        }
        var data = UserData.Instance?.AppEventData;
        if (data is not null)
        {
            if (data.ContainsFirstProgress(step)) return;
            data.AddFirstProgress(step);
        }
        var name = step.ToString();
        if (count is { } n) name = name.Replace("N", n.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        ClearParameters(parameters);
        parameters["step"] = ((int)step).ToString("00", CultureInfo.InvariantCulture) + "." + name;
        LogEvent("INITIAL_LAUNCH_FUNNEL", parameters);
    }

    static int StageEnd(ProgressAppEvent step) => step switch
    {
        ProgressAppEvent.Progress_Task_4 => 4,
        ProgressAppEvent.Progress_Task_6 => 6,
        ProgressAppEvent.Progress_Task_10 => 10,
        ProgressAppEvent.Progress_Task_20 => 20,
        ProgressAppEvent.Progress_Task_22 => 22,
        ProgressAppEvent.Progress_Task_40 => 40,
        _ => 62,
    };

    static void GameUtilsLog(Exception e) => OutGameCore.GameUtils.LogException(e);
}
