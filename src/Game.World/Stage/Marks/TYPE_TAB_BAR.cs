namespace QX.Game.Manager;

/// <summary>The character screens a dialogue row can name: the lobby and the two close-up tabs.</summary>
#pragma warning disable CA1707, IDE1006 // established type name
public enum TYPE_TAB_BAR
{
    Lobby = 0,
    Makeup = 1,
    Beauty = 2,
}
#pragma warning restore CA1707, IDE1006
