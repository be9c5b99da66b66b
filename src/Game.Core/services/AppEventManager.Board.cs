/*
 * Turns board, quest, shop, ad and purchase moments into named analytics events. Each call passes
 * its own key/value pairs to Report, which empties the shared parameters table, writes the
 * player's common state, adds the pairs and hands the table to LogEvent for both sinks.
 * ReportStateInfo skips that rebuild, so what it sends depends on which report ran before it.
 */
namespace Pelmora;

public static partial class AppEventManager
{
    public static void ReportBubblePopup(string at, string id, int amount, string type, string state) =>
        Report("BUBBLE_POP", ("at", at), ("id", id), ("amount", amount), ("type", type), ("state", state));

    public static void ReportGeneratorSpeedUp(string at, string id, int amount, string type, string state) =>
        Report("GENERATOR_SPEEDUP", ("at", at), ("id", id), ("amount", amount), ("type", type), ("state", state));

    /// <summary>
    /// Only an addition carries "count"; since Report empties the table first, a removal under the
    /// same event name goes out without that key.
    /// </summary>
    public static void ReportQuestAdd(string at, int id, string type, int count, string state) =>
        Report("QUEST_ADD", ("at", at), ("id", id), ("type", type), ("count", count), ("state", state));

    // The removal shares the add event's name.
    public static void ReportQuestDelete(string at, int id, string type, string state) =>
        Report("QUEST_ADD", ("at", at), ("id", id), ("type", type), ("state", state));

    public static void ReportShopRefresh(string at, string type, string state) =>
        Report("SHOP_REFRESH", ("at", at), ("type", type), ("state", state));

    public static void ReportUserLevelUpGetItem(string type, int amount) =>
        Report("USER_LEVEL_UP_GET_ITEM", ("type", type), ("amount", amount));

    /// <summary>
    /// "at" and "reward_type" are fixed here, and isRandom becomes the text "random" or "order",
    /// the same mapping ReportQuestStart uses, so both ends of a quest match on "type".
    /// </summary>
    public static void ReportQuestComplete(string id, string state, string amount, int reward_amount, bool isRandom) =>
        Report("QUEST_COMPLETE", ("id", id), ("at", "Main"), ("state", state), ("amount", amount), ("reward_type", "Coin"),
            ("reward_amount", reward_amount), ("type", isRandom ? "random" : "order"));

    public static void ReportQuestStart(string id, string state, string amount, bool isRandom) =>
        Report("QUEST_START", ("id", id), ("at", "Main"), ("state", state), ("amount", amount), ("type", isRandom ? "random" : "order"));

    /// <summary>
    /// Has no pairs of its own, so the event holds just the common parameters.
    /// </summary>
    public static void ReportLogin() => Report("LOGIN");

    public static void ReportADStart(string at, string at_detail, string reward, int amount, string type) =>
        Report("AD_START", ("at", at), ("at_detail", at_detail), ("reward", reward), ("amount", amount), ("type", type));

    public static void ReportADReward(string at, string at_detail, string reward, int amount, string type) =>
        Report("AD_REWARD", ("at", at), ("at_detail", at_detail), ("reward", reward), ("amount", amount), ("type", type));

    /// <summary>Sends the shared table exactly as the previous report left it.</summary>
    public static void ReportStateInfo() => LogEvent("STATE_INFO", parameters);

    /// <summary>
    /// Does not remember the purchase: without SetLastPurchase, the next jewel spend sends no
    /// CURRENCY_USED_AFTER_PURCHASE.
    /// </summary>
    public static void ReportPurchased(string id, string at, float amount, string reward_type, string reward_amount, int state) =>
        Report("PURCHASED", ("id", id), ("at", at), ("amount", amount), ("reward_type", reward_type), ("reward_amount", reward_amount), ("state", state));

    /// <summary>
    /// ReportJewelSpent passes the remembered store price as amount and the jewels spent as
    /// reward_amount: a 4.99 purchase followed by a 30-jewel spend gives 4.99 and 30.
    /// </summary>
    public static void ReportCurrencyUsedAfterPurchased(string id, float amount, string state, int reward_amount) =>
        Report("CURRENCY_USED_AFTER_PURCHASE", ("id", id), ("amount", amount), ("state", state), ("reward_amount", reward_amount));
}
