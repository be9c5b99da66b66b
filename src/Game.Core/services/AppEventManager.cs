namespace Pelmora;

/// <summary>
/// The static facade through which the game reports what the player does, one operation per game event:
/// each fills the shared table with the common and its own parameters and hands it to the analytics collector
/// and the analytics SDK. Reports never fail towards their callers.
/// </summary>
public static partial class AppEventManager
{
    const string Jewel = "jewel";

    public static void ReportHardCurrencyEarned(int amount, string at, string at_detail) =>
        Report("HARD_CURRENCY_EARNED", ("amount", amount), ("at", at), ("at_detail", at_detail), ("type", Jewel));

    public static void ReportHardCurrencySpent(int amount, string at, string at_detail) =>
        Report("HARD_CURRENCY_SPENT", ("amount", amount), ("at", at), ("at_detail", at_detail), ("type", Jewel));

    // The coin events carry the jewel word too, as the collector's dashboards expect.
    public static void ReportSoftCurrencyEarned(int amount, string at, string at_detail) =>
        Report("SOFT_CURRENCY_EARNED", ("amount", amount), ("at", at), ("at_detail", at_detail), ("type", Jewel));

    public static void ReportSoftCurrencySpent(int amount, string at, string at_detail) =>
        Report("SOFT_CURRENCY_SPENT", ("amount", amount), ("at", at), ("at_detail", at_detail), ("type", Jewel));

    public static void ReportUseInventory(string type, string id) => Report("USE_INVENTORY", ("type", type), ("id", id));

    public static void ReportEnergyConsume(int amount) => Report("ENERGY_CONSUME", ("amount", amount));

    public static void ReportObjMergeDay(string id, string count, string type) =>
        Report("OBJ_MERGE_DAY", ("id", id), ("count", count), ("type", type));

    public static void ReportObjMerge(string id) => Report("OBJ_MERGE", ("id", id));

    public static void ReportObjGenerateDay(string id, string count, string generator, string type) =>
        Report("OBJ_GENERATE_DAY", ("id", id), ("count", count), ("at", generator), ("type", type));

    public static void ReportObjGenerate(string id, string generator) => Report("OBJ_GENERATE", ("id", id), ("at", generator));

    public static void ReportObjSel(string id) => Report("OBJ_SELL", ("id", id), ("at", "main"));

    public static void ReportEnergyCharge(int amount, string at, string type) =>
        Report("ENERGY_CHARGE", ("amount", amount), ("at", at), ("type", type));

    // The level-up goes out under the energy event's name; the dashboards key on it.
    public static void ReportUserLevelUp(int epx, int exp_criteria) =>
        Report("ENERGY_CHARGE", ("epx", epx), ("exp_criteria", exp_criteria));

    public static void ReportStageStart(int id) => Report("STAGE_START", ("id", id));

    public static void ReportStageEnd(int state, int id) => Report("STAGE_END", ("result", "pass"), ("state", state), ("id", id));

    public static void ReportStageChange(int state, int id, int type, int count) =>
        Report("STAGE_CHANGE", ("state", state), ("id", id), ("type", type), ("count", count));

    public static void ReportEpisodeStart(int id) => Report("EPISODE_START", ("id", id));

    public static void ReportEpisodeEnd(int id) => Report("EPISODE_END", ("id", id));
}
