/*
 * Takes the game's reports on launch steps, currencies, merging, energy, levels, stages and
 * episodes as static void calls. Callers need no instance and get no result to check. Container is
 * one such caller, sending launch-funnel steps when it switches to the board.
 */
namespace Pelmora;

/// <summary>
/// The static facade through which the game reports what the player does, one operation per game event.
/// Reports never fail towards their callers; until the analytics sinks are attached every report does nothing.
/// </summary>
public static partial class AppEventManager
{
    /// <summary>
    /// Must not throw: Container calls this outside its SafeCall, so an exception would escape
    /// ShowIngame, and from Tutorial03Finished it would also skip the tutorial check that follows.
    /// The same step can arrive repeatedly, since each ShowIngame sends Ingame_Returned.
    /// </summary>
    public static void ReportInitialLaunchFunnel(FirstProgress_V2 step)
    {
    }

    public static void ReportInitialLaunchFunnel(FirstProgress_V2 step, int count)
    {
    }

    public static void ReportProgress(ProgressAppEvent step)
    {
    }

    public static void ReportHardCurrencyEarned(int amount, string at, string at_detail)
    {
    }

    public static void ReportHardCurrencySpent(int amount, string at, string at_detail)
    {
    }

    public static void ReportSoftCurrencyEarned(int amount, string at, string at_detail)
    {
    }

    public static void ReportSoftCurrencySpent(int amount, string at, string at_detail)
    {
    }

    public static void ReportUseInventory(string type, string id)
    {
    }

    public static void ReportEnergyConsume(int amount)
    {
    }

    public static void ReportObjMergeDay(string id, string count, string type)
    {
    }

    public static void ReportObjMerge(string id)
    {
    }

    public static void ReportObjGenerateDay(string id, string count, string generator, string type)
    {
    }

    public static void ReportObjGenerate(string id, string generator)
    {
    }

    public static void ReportObjSel(string id)
    {
    }

    public static void ReportEnergyCharge(int amount, string at, string type)
    {
    }

    public static void ReportUserLevelUp(int epx, int exp_criteria)
    {
    }

    public static void ReportStageStart(int id)
    {
    }

    /// <summary>
    /// The state comes before the id, and both are ints, so swapped arguments still compile.
    /// </summary>
    public static void ReportStageEnd(int state, int id)
    {
    }

    public static void ReportStageChange(int state, int id, int type, int count)
    {
    }

    public static void ReportEpisodeStart(int id)
    {
    }

    public static void ReportEpisodeEnd(int id)
    {
    }
}
