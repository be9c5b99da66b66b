using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>Small conveniences on scene objects that the game's components share.</summary>
public static class SceneObjectExtensions
{
    /// <summary>The object's <typeparamref name="T"/> component; when it has none, one is added and returned.</summary>
    public static T GetComponentOrAdd<T>(this SceneObject sceneObject) where T : Component, new() =>
        sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();
}
