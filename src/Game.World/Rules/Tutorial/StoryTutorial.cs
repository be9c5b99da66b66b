using Pelmora;

namespace QX.Game.Manager;

/// <summary>
/// Where the story starts first-play tutorial steps. The steps gate the board and the lobby, so they start only
/// once their guides exist to show the player what to do; until then <see cref="Enabled"/> stays false.
/// </summary>
public static class StoryTutorial
{
    static StoryTutorial()
    {
        Velto.Engine.Core.Runtime.RegisterStaticReset(static () => Enabled = false);
    }

    /// <summary>Set by the tutorial once its guides are installed.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Starts the step unless it is completed (or the tutorial is not installed); answers whether it was completed.</summary>
    public static bool ExecuteCheck(int main, int sub, int third) => !Enabled || TutorialManager.ExecuteCheck(main, sub, third);
}
