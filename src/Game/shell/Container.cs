using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>The game scene's root; for now the canvas scale measure the spotlight uses.</summary>
public sealed partial class Container : SingletonComponent<Container>
{
    public Transform? GameCanvas { get; set; }

    public Transform? EffectCanvas { get; set; }

    /// <summary>The effect canvas's local x scale over the game canvas's.</summary>
    public float GetCanvasTransScale()
    {
        var game = GameCanvas is { IsDestroyed: false } g ? g.LocalScale.X : 1f;
        var effect = EffectCanvas is { IsDestroyed: false } e ? e.LocalScale.X : 1f;
        return game == 0 ? 1f : effect / game;
    }
}
