using System.Numerics;
using Pelmora;
using Velto.Engine.Scenes;

namespace QX.Game.Manager;

/// <summary>The reward-flight effect manager of the game scene; for now its canvas measure.</summary>
public sealed partial class GetEffectManager : SingletonComponent<GetEffectManager>
{
    /// <summary>The effect canvas (set by the scene); the design canvas when none is set.</summary>
    public RectTransform? EffectCanvas { get; set; }

    /// <summary>Half the effect canvas's size times its local scale: maps a world position into the effect canvas.</summary>
    public Vector2 TransEffectCanvasPosition()
    {
        if (EffectCanvas is null || EffectCanvas.IsDestroyed) return new Vector2(GameConfig.HALF_DESIRED_WIDTH, GameConfig.HALF_DESIRED_HEIGHT);
        var scale = EffectCanvas.LocalScale;
        return EffectCanvas.Size / 2 * new Vector2(scale.X, scale.Y);
    }
}
