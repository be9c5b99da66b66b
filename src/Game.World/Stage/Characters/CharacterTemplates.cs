using System.Numerics;
using QX.Constant;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// The templates the map characters are built from: the pooled character object and one model per rig, whose
/// skeleton has the rig's skins and animations and whose body draws the sprite "Char_{key}_{skin}" of each skin.
/// </summary>
public static partial class CharacterTemplates
{
    public const string SpritePrefix = "Char_";
    public const string CharacterLayer = "Character";

    /// <summary>Map units per sprite pixel of the body drawings: a grown-up stands about 2.7 units tall, as the close-up tabs frame it.</summary>
    const float UnitsPerPixel = 1.15f / 100;

    public const string CloseUpSuffix = "_Close";

    public static string SpriteName(string key, string skin) => $"{SpritePrefix}{key}_{skin}";

    /// <summary>A skin's close-up drawing; only the characters the close-up tabs frame have them.</summary>
    public static string CloseUpSpriteName(string key, string skin) => SpriteName(key, skin) + CloseUpSuffix;

    public static void Register(Runtime runtime, CharacterRigs rigs)
    {
        runtime.Templates.Register(GamePools.PoolPath + CharacterManager.PoolName, BuildCharacter);
        foreach (var rig in rigs.Rigs)
            runtime.Templates.Register(AICharModelSpawner.PathOf(rig.Key), _ => BuildModel(rig));
    }

    static SceneObject BuildCharacter(Transform? parent)
    {
        var obj = new SceneObject(CharacterManager.PoolName, parent);
        var modelPos = new SceneObject("ModelPos", obj.Transform);
        var rotatePos = new SceneObject("RotatePos", modelPos.Transform);
        var character = obj.AddComponent<AICharacterFacade>();
        character.charModelSpawner = obj.AddComponent<AICharModelSpawner>();
        character.modelPos = modelPos.Transform;
        character.rotatePos = rotatePos.Transform;
        return obj;
    }

    /// <summary>A rig's model: body sprite at the feet, skeleton with the rig's skins and animations, an empty effect root.</summary>
    public static SceneObject BuildModel(CharacterRig rig)
    {
        var obj = new SceneObject(rig.Key);
        var bodyObj = new SceneObject("Body", obj.Transform);
        bodyObj.Transform.LocalScale = new Vector3(UnitsPerPixel, UnitsPerPixel, 1);
        var body = bodyObj.AddComponent<SpriteRenderer>();
        body.SortingLayerName = CharacterLayer;
        var effects = new SceneObject("Effects", obj.Transform);
        var data = new SkeletonData();
        foreach (var skin in rig.Skins) data.AddSkin(skin);
        foreach (var animation in rig.Animations) data.AddAnimation(animation, CharacterRigs.AnimationSeconds);
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        var model = obj.AddComponent<AICharModelFacade>();
        model.animatorSkeleton = skeleton;
        model.body = body;
        model.spriteRenderers.Add(body);
        model.goEffect = effects;
        // Until a task sets its own, the close-up frames the face on Beauty and the whole figure on Closet.
        model.beautyPos = new Vector3(0, -1.45f, 0);
        model.closetPos = new Vector3(0.1f, -1.29f, 0);
        model.InitEffects();
        foreach (var skin in rig.Skins)
        {
            var sprite = AtlasSetting.Instance.GetSprite(AtlasType.AtlasOutGame, SpriteName(rig.Key, skin));
            if (sprite is null) GameUtils.Error($"Character sprite {SpriteName(rig.Key, skin)} is missing; that skin draws the last one worn.");
            else model.skinSprites[skin] = sprite;
            if (AtlasSetting.Instance.GetSprite(AtlasType.AtlasOutGame, CloseUpSpriteName(rig.Key, skin)) is { } close) model.closeUpSprites[skin] = close;
        }
        if (rig.Skins.Count > 0) model.ApplySkins([rig.Skins[0]]);
        AddReactionProp(model, rig);
        return obj;
    }
}
