/*
 * Numbers the rewarded-ad placements and two separate progress sequences, as enums nested in the
 * event facade. The two sequences share step names but not numbers, so a stored value means
 * nothing without its enum: Loading_Resources_Finished is 2 in FirstProgress_V2 but 1 in
 * ProgressAppEvent.
 */
namespace Pelmora;

public static partial class AppEventManager
{
    /// <summary>The rewarded-ad placements.</summary>
    public enum RewardAdsType
    {
        Lobby_Ads = 0,
        Buy_energy = 1,
        etc = 2,
        Ingame_TimeSkip = 3,
        RefreshFlash = 4,
        GeneratorSpeedUp = 5,
        ItemBubble = 6,
        DailyEnergyBox = 7,
        RemoveQuest = 8,
        AddQuest = 9,
    }

    /// <summary>The first-play funnel steps; the values are stored in the save record's counters.</summary>
    public enum FirstProgress_V2
    {
        /// <summary>
        /// Renumbering a step would make the counters in existing saves stand for a different one.
        /// </summary>
        App_Launched = 0,
        Title_Screen_is_Disaplyed = 1,
        Loading_Resources_Finished = 2,
        First_Cutscene_Started = 3,
        First_Cutscene_Ended = 4,
        Guide_Tutorial_01_Finished = 5,
        Guide_Tutorial_02_Finished = 6,
        Guide_Tutorial_03_Finished = 7,
        Guide_Tutorial_04_Finished = 8,
        Guide_Tutorial_05_Finished = 9,
        Guide_Tutorial_06_Finished = 10,
        Guide_Tutorial_07_Finished = 11,
        /// <summary>
        /// Quest steps are interleaved from here on, so a tutorial's value cannot be computed from
        /// its number: 07 is 11, but 08 is 13 and 10 is 17.
        /// </summary>
        Quest_01_Item_Merged = 12,
        Guide_Tutorial_08_Finished = 13,
        Quest_02_Item_Merged = 14,
        Quest_02_Finished = 15,
        Guide_Tutorial_09_Finished = 16,
        Guide_Tutorial_10_Finished = 17,
        Ingame_Returned = 18,
        Quest_N_Fished = 19,
        Task_N_Fished = 20,
    }

    /// <summary>The first-day progress steps; the values are stored in the save record's counters.</summary>
    public enum ProgressAppEvent
    {
        Title_Screen_is_Disaplyed = 0,
        Loading_Resources_Finished = 1,
        First_Cutscene_Started = 2,
        Guide_Tutorial_01_Finished = 3,
        Guide_Tutorial_08_Finished = 4,
        Guide_Tutorial_10_Finished = 5,
        /// <summary>
        /// The suffix is not the value: Progress_Task_4 is 6 and Progress_Task_62 is 12.
        /// </summary>
        Progress_Task_4 = 6,
        Progress_Task_6 = 7,
        Progress_Task_10 = 8,
        Progress_Task_20 = 9,
        Progress_Task_22 = 10,
        Progress_Task_40 = 11,
        Progress_Task_62 = 12,
    }
}
