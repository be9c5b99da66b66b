namespace Velto.Engine.Scenes;

/// <summary>Builds the content of a named scene when it loads; one class per scene.</summary>
public abstract class SceneBuilder
{
    public abstract string Name { get; }

    /// <summary>Creates the scene's objects; the new scene is already the active one.</summary>
    public abstract void Build(Scene scene);
}

/// <summary>A scene built by a delegate, for small scenes and tests.</summary>
public sealed class DelegateSceneBuilder(string name, Action<Scene> build) : SceneBuilder
{
    public override string Name { get; } = name;

    public override void Build(Scene scene) => build(scene);
}
