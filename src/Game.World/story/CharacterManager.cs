using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>
/// The map characters inside the map root: spawns them at start-up and answers the current and the main
/// character. Until the characters come, it spawns none and answers none.
/// </summary>
public sealed class CharacterManager : Component
{
    /// <summary>Spawns the map characters and walks them to their spots; none yet.</summary>
    public Task Init() => Task.CompletedTask;

    /// <summary>The character the lobby shows on the current tab; none while no character exists.</summary>
    public AICharacterFacade? GetCurrentChar() => null;

    /// <summary>The main character; none while no character exists.</summary>
    public AICharacterFacade? GetMainChar() => null;
}
