using System.Globalization;
using QX.Constant;

namespace Pelmora;

/// <summary>
/// One guided step of the first-play road: where its tip box sits, what its finger points at, whether the
/// spotlight comes on, and on which screen the guide stands (the guide shows again there after a restart).
/// </summary>
public readonly record struct TutorialStep(int Sub, int Third, TutorialScriptDialogue.EnumPlace Place, TutorialStep.GuideKind Guide,
    ItemType Item, TutorialStep.ScreenKind Screen)
{
    public enum GuideKind
    {
        LobbyEpisodeTask,
        TaskComplete,
        LobbyIngame,
        MergeDrag,
        ItemTap,
        FirstOrderCell,
        TaskNotify,
        RewardStack,
    }

    public enum ScreenKind
    {
        Lobby,
        TaskView,
        Board,
    }

    const TutorialScriptDialogue.EnumPlace Top = TutorialScriptDialogue.EnumPlace.TOP;
    const TutorialScriptDialogue.EnumPlace Bottom = TutorialScriptDialogue.EnumPlace.BOTTOM;
    const TutorialScriptDialogue.EnumPlace Center = TutorialScriptDialogue.EnumPlace.CENTER;

    /// <summary>The only main step that has guides.</summary>
    public const int GuidedMain = 1;

    /// <summary>The road's twelve steps of main 1, in the order a new player meets them.</summary>
    public static readonly IReadOnlyList<TutorialStep> Road =
    [
        new(1, 1, Top, GuideKind.LobbyEpisodeTask, ItemType.None, ScreenKind.Lobby),
        new(2, 1, Top, GuideKind.TaskComplete, ItemType.None, ScreenKind.TaskView),
        new(3, 1, Top, GuideKind.LobbyIngame, ItemType.None, ScreenKind.Lobby),
        new(4, 1, Top, GuideKind.MergeDrag, ItemType.Wardrobe_01, ScreenKind.Board),
        new(4, 2, Top, GuideKind.MergeDrag, ItemType.Wardrobe_02, ScreenKind.Board),
        new(4, 3, Top, GuideKind.MergeDrag, ItemType.Wardrobe_03, ScreenKind.Board),
        new(5, 1, Bottom, GuideKind.ItemTap, ItemType.Wardrobe_04, ScreenKind.Board),
        new(6, 1, Bottom, GuideKind.FirstOrderCell, ItemType.None, ScreenKind.Board),
        new(7, 1, Bottom, GuideKind.TaskNotify, ItemType.None, ScreenKind.Board),
        new(7, 2, Top, GuideKind.TaskComplete, ItemType.None, ScreenKind.TaskView),
        new(8, 1, Top, GuideKind.LobbyIngame, ItemType.None, ScreenKind.Lobby),
        new(8, 2, Bottom, GuideKind.RewardStack, ItemType.None, ScreenKind.Board),
    ];

    /// <summary>Every step but the item tap of 1_5_1 lights its target.</summary>
    public bool Spotlight => Guide != GuideKind.ItemTap;

    /// <summary>The steps played on the board itself, during which the board takes presses.</summary>
    public bool AllowsBoardTouch => Guide is GuideKind.MergeDrag or GuideKind.ItemTap;

    /// <summary>The step of the table; null for another main or a (sub, third) the table lacks.</summary>
    public static TutorialStep? Find(int main, int sub, int third)
    {
        if (main != GuidedMain) return null;
        foreach (var step in Road)
            if (step.Sub == sub && step.Third == third) return step;
        return null;
    }

    /// <summary>The localisation key of a step's tip, "Tutorial_01_04_02" for 1_4_2.</summary>
    public static string TextKey(int main, int sub, int third) =>
        string.Format(CultureInfo.InvariantCulture, "Tutorial_{0:D2}_{1:D2}_{2:D2}", main, sub, third);
}
