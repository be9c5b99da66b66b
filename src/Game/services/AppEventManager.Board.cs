/*
 * Adds reports on board orders, generators, the shop, ads, purchases and logins to the static
 * event facade. Each report takes plain values, returns nothing and has an empty body, so a call
 * changes no state and needs no order or set-up.
 */
namespace Pelmora;

public static partial class AppEventManager
{
    public static void ReportBubblePopup(string at, string id, int amount, string type, string state)
    {
    }

    public static void ReportGeneratorSpeedUp(string at, string id, int amount, string type, string state)
    {
    }

    public static void ReportQuestAdd(string at, int id, string type, int count, string state)
    {
    }

    public static void ReportQuestDelete(string at, int id, string type, string state)
    {
    }

    public static void ReportShopRefresh(string at, string type, string state)
    {
    }

    public static void ReportUserLevelUpGetItem(string type, int amount)
    {
    }

    /// <summary>
    /// The id is a string here and in ReportQuestStart but an int in ReportQuestAdd and
    /// ReportQuestDelete, so a caller holding QuestInfo.id must convert it.
    /// </summary>
    public static void ReportQuestComplete(string id, string state, string amount, int reward_amount, bool isRandom)
    {
    }

    public static void ReportQuestStart(string id, string state, string amount, bool isRandom)
    {
    }

    public static void ReportLogin()
    {
    }

    public static void ReportADStart(string at, string at_detail, string reward, int amount, string type)
    {
    }

    public static void ReportADReward(string at, string at_detail, string reward, int amount, string type)
    {
    }

    public static void ReportStateInfo()
    {
    }

    public static void ReportPurchased(string id, string at, float amount, string reward_type, string reward_amount, int state)
    {
    }

    /// <summary>
    /// Here state is a string and reward_amount an int, the reverse of ReportPurchased.
    /// </summary>
    public static void ReportCurrencyUsedAfterPurchased(string id, float amount, string state, int reward_amount)
    {
    }

    /// <summary>Whole days from the first-launch day to today; 0 until the reporting facade keeps its first-launch time.</summary>
    public static int GetConnectedDays() => 0;
}
