using QX.Game.Manager;

namespace OutGameCore;

/// <summary>The dialogue condition of map objects: a line's group, index and whether it started or was passed.</summary>
public static class DialogueLine
{
    public static bool Matches(DialoguePassed message, int group, int index, bool isStart) =>
        message.Group == group && message.Index == index && message.IsStart == isStart;
}
