/*
 * Turns the effect set into builders that the runtime's templates hold under the pool's path.
 * Register only stores them; each run of a builder makes a new object from the captured set. Both
 * kinds of object get their emitter from Particles but end differently: SpriteGradation closes its
 * own sweep, while a DespawnEffect watches a plain effect until it has finished.
 */
using QX.Constant;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore.Effect;

/// <summary>Registers the map pool's effect templates: "SpriteGradation" and "FX/" + each key of the content's effect set.</summary>
public static class MapEffectTemplates
{
    public const string EffectPrefix = "FX/";

    public static void Register(Runtime runtime) => Register(runtime, MapEffectSet.Load(runtime.Assets));

    public static void Register(Runtime runtime, MapEffectSet set)
    {
        runtime.Templates.Register(GamePools.PoolPath + SpriteGradation.TemplateName, parent => BuildSweep(parent, set));
        foreach (var (key, particles) in set.Effects)
            runtime.Templates.Register(GamePools.PoolPath + EffectPrefix + key, parent => BuildEffect(parent, key, particles));
    }

    static SceneObject BuildSweep(Transform? parent, MapEffectSet set)
    {
        var obj = new SceneObject(SpriteGradation.TemplateName, parent);
        var mask = new SceneObject("Mask", obj.Transform);
        var edge = new SceneObject("Edge", obj.Transform);
        var particles = Particles(edge, set.Sweep);
        // A sweep's duration comes from its caller, so the sparkles loop until SpriteGradation
        // stops them, and they wait for its Play call.
        particles.Loop = true;
        particles.PlayOnEnable = false;
        var sweep = obj.AddComponent<SpriteGradation>();
        sweep._spriteMask = mask.Transform;
        sweep.effectPos = edge.Transform;
        sweep._particleSystem = particles;
        sweep.localValue = set.SweepLocalValue;
        return obj;
    }

    static SceneObject BuildEffect(Transform? parent, string key, MapEffectSet.Particles data)
    {
        var obj = new SceneObject(key, parent);
        Particles(obj, data);
        // DespawnEffect looks up its emitter in OnEnable, so the emitter is added first.
        obj.AddComponent<DespawnEffect>();
        return obj;
    }

    static ParticleEffect Particles(SceneObject obj, MapEffectSet.Particles data)
    {
        var particles = obj.AddComponent<ParticleEffect>();
        // A name that does not parse as an AtlasType gives a null sprite instead of an exception.
        particles.Sprite = Enum.TryParse<AtlasType>(data.Atlas, out var atlas) ? AtlasSetting.Instance.GetSprite(atlas, data.Sprite) : null;
        particles.StartColor = Color.FromHex(data.Color);
        // MapEffectSet accepts counts from 0 to 500; 0 becomes 1 here, the rest pass unchanged.
        particles.ParticleCount = Math.Max(1, data.Count);
        particles.Duration = data.Duration;
        particles.StartLifetime = data.Lifetime;
        particles.Speed = data.Speed;
        particles.ParticleSize = data.Size;
        particles.SortingLayerName = MapLayout.PieceLayer;
        return particles;
    }
}
