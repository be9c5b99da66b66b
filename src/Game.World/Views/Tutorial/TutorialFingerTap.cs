using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>The finger's tap loop: while enabled the hand presses down and lifts once a second; disabled, it rests pressed for a drag.</summary>
public sealed class TutorialFingerTap : Component
{
    public const float Period = 1f;

    float _t;

    protected override void OnDisable() => Pose(0.3f);

    protected override void Update()
    {
        _t = (_t + Time.DeltaTime) % Period;
        // A quick press in the first third, a slow lift, then a rest.
        var phase = _t / Period;
        var press = phase < 0.25f ? phase / 0.25f : phase < 0.6f ? 1 - (phase - 0.25f) / 0.35f : 0;
        Pose(press);
    }

    void Pose(float press)
    {
        Transform.LocalScale = new Vector3(1 - 0.12f * press, 1 - 0.12f * press, 1);
        Transform.LocalPosition = new Vector3(0, 18 * (1 - press), 0);
    }
}
