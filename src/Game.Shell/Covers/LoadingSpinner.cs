using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>Turns the cover's loading icon at a steady rate in real time, so it moves even while the game is paused.</summary>
public sealed class LoadingSpinner : Component
{
    const float DegreesPerSecond = 270f;

    protected override void Update()
    {
        var t = Transform;
        t.LocalRotation = (t.LocalRotation - DegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
    }
}
