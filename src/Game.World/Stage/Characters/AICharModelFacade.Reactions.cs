using OutGameCore.SpeechBubble;
using Velto.Engine.Rendering;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>The model's speech bubble and the prop it holds while it acts out a reaction.</summary>
#pragma warning disable IDE1006 // established member names
public sealed partial class AICharModelFacade
{
    public CharacterSpeechBubble? CharacterSpeechBubble;

    /// <summary>The sprite beside the body that shows a reaction's prop (a broom, a hammer, a tear …).</summary>
    public SpriteRenderer? reactionProp;

    /// <summary>The prop drawing of each reaction by its animation name.</summary>
    public Dictionary<string, Sprite> reactionSprites = new(StringComparer.Ordinal);

    /// <summary>Shows the prop of the reaction <paramref name="animation"/>, or hides it for null or a reaction without one.</summary>
    public void ShowReaction(string? animation)
    {
        if (reactionProp is not { IsDestroyed: false } prop) return;
        if (animation is not null && reactionSprites.TryGetValue(animation, out var sprite))
        {
            prop.Sprite = sprite;
            prop.Enabled = true;
        }
        else prop.Enabled = false;
    }
}
#pragma warning restore IDE1006
