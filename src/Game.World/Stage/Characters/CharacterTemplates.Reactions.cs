using System.Numerics;
using QX.Constant;
using QX.UI;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

public static partial class CharacterTemplates
{
    public const string PropPrefix = "CharProp_";

    /// <summary>Where the prop sits, in map units from the feet: by the raised hand, level with the shoulders.</summary>
    static readonly Vector3 _propPos = new(0.72f, 1.75f, 0);

    public static string PropSpriteName(AnimationTriggerType reaction) => PropPrefix + reaction;

    /// <summary>A hidden prop sprite, drawn with the body's ink, for every reaction animation the rig has.</summary>
    static void AddReactionProp(AICharModelFacade model, CharacterRig rig)
    {
        var propObj = new SceneObject("ReactionProp", model.Transform);
        propObj.Transform.LocalPosition = _propPos;
        propObj.Transform.LocalScale = new Vector3(UnitsPerPixel, UnitsPerPixel, 1);
        var prop = propObj.AddComponent<SpriteRenderer>();
        prop.SortingLayerName = CharacterLayer;
        prop.Enabled = false;
        model.reactionProp = prop;
        model.spriteRenderers.Add(prop);
        foreach (var animation in rig.Animations)
        {
            if (!Enum.TryParse<AnimationTriggerType>(animation, out var reaction) || !Enum.IsDefined(reaction)) continue;
            var sprite = AtlasSetting.Instance.GetSprite(AtlasType.AtlasOutGame, PropSpriteName(reaction));
            if (sprite is null) GameUtils.Error($"Reaction prop {PropSpriteName(reaction)} is missing; '{rig.Key}' acts it out empty-handed.");
            else model.reactionSprites[animation] = sprite;
        }
    }
}
