using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>What the appearance runner needs of the component it animates: its rest, renderers, timings and the hooks that differ per kind.</summary>
public interface IPieceAppearanceHost
{
    SceneObject SceneObject { get; }

    Transform Transform { get; }

    PlaceableChildContainer Settings { get; }

    IReadOnlyList<SpriteRenderer?> Renderers { get; }

    Vector3 RestPosition { get; }

    Vector3 RestScale { get; }

    /// <summary>The timing values, read at each start.</summary>
    AppearTimings Timings { get; }

    /// <summary>The <see cref="PlaceableSetterType.Animation"/> appear style's start.</summary>
    void PlayAppearAnimation();

    /// <summary>The <see cref="PlaceableSetterType.Animation"/> disappear style's start.</summary>
    void PlayDisappearAnimation();

    void AppearComplete(Action? onComplete);

    void DisappearComplete(Action? onComplete);
}
