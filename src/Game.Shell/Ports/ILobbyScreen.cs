using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>
/// The map world as the game scene's root and the screen switch drive it: the object that shows under the lobby
/// interface, its start-up and its reset. The map world registers itself with <see cref="Container.RegisterLobbyScreen"/>;
/// until one does, the lobby is the interface alone.
/// </summary>
public interface ILobbyScreen
{
    /// <summary>The template the map world is built from, and the name its root object carries.</summary>
    public const string TemplatePath = "OutGame/OutGame";
    public const string ObjectName = "OutGame";

    /// <summary>The map world's root object.</summary>
    SceneObject SceneObject { get; }

    /// <summary>The map world's start-up, which ends on the lobby.</summary>
    Task Init();

    /// <summary>Runs the actions the map world deferred while it was hidden.</summary>
    void Reset();
}
