/*
 * Attaches optional behaviour components to a scene object from its map data. Attach handles each
 * section independently, so a null section adds nothing, and passes sound data on to AttachSound,
 * which builds a child object with a collider and an emitter. Both turn the data's text names into
 * enum values through Parse, whose null result makes the caller drop the entry or fall back to
 * None.
 */
using System.Numerics;
using QX.Game.Manager;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// Puts the behaviours a map file gives an object onto it: the dialogue, date and zoom switches and the sound it
/// makes while on screen. An unknown kind or id is logged and that behaviour left out; the object still draws.
/// </summary>
public static class MapObjectBehaviours
{
    public const string SoundObjectName = "Sound";

    public static void Attach(SceneObject obj, MapLayout.MapObject data)
    {
        if (data.Dialogue is { } d)
        {
            var c = obj.AddComponent<ActiveByDialogueObj>();
            c.dialogueGroup = d.Group;
            c.dialogueIndex = d.Index;
            c.isStart = d.IsStart;
            c.onOff = d.OnOff;
            c.initOnOff = d.InitOnOff;
            c.isBothways = d.Bothways;
            // A negative delay is raised to 0.
            c.delaySec = Math.Max(0, d.Delay);
        }
        if (data.Dates is { } dates)
        {
            var c = obj.AddComponent<ActiveByTimeObj>();
            c.onOff = dates.OnOff;
            c.initOnOff = dates.InitOnOff;
            c.isFaded = dates.Faded;
            // An entry whose type fails to parse is dropped alone; the rest still load, and the
            // component stays even if its list ends up empty.
            foreach (var e in dates.Dates)
                if (Parse<ActiveTimeType>(e.Type, obj, "date type") is { } type) c.timeDatas.Add(new ActiveByTimeData { date = e.Date, activeTimeType = type });
        }
        if (data.Zoom is { } zoom)
        {
            var c = obj.AddComponent<ActiveByZoomObj>();
            c.onOff = zoom.OnOff;
            c.bothSide = zoom.BothSide;
            c.isFaded = zoom.Faded;
            foreach (var e in zoom.Sizes)
                if (Parse<ActiveZoomType>(e.Type, obj, "zoom type") is { } type) c.ZoomDatas.Add(new ActiveByZoomData { value = e.Value, activeTimeType = type });
        }
        if (data.Sound is { } sound) AttachSound(obj, sound);
    }

    /// <summary>The emitter sits on a child at world scale, so its seen box is in world units whatever the sprite's scale.</summary>
    public static void AttachSound(SceneObject obj, MapLayout.SoundEmitter data)
    {
        // Checked before the child is created, so an unknown kind leaves nothing behind on the
        // object.
        if (data.Kind is not ("Visible" or "Anim" or "Enable"))
        {
            GameUtils.Error($"Map object '{obj.Name}' has a sound of unknown kind '{data.Kind}'; it stays silent.");
            return;
        }
        var child = new SceneObject(SoundObjectName, obj.Transform);
        var scale = obj.Transform.LocalScale;
        // The inverse cancels the object's own scale: 0.5 gives 2, and 0.5 * 2 = 1. An axis scaled
        // to 0 keeps 1, since dividing would give infinity.
        child.Transform.LocalScale = new Vector3(scale.X != 0 ? 1 / scale.X : 1, scale.Y != 0 ? 1 / scale.Y : 1, 1);
        // Only exactly two positive numbers count as a size; anything else gives a 2 by 2 box.
        var size = data.Size is [var w, var h] && w > 0 && h > 0 ? new Vector2(w, h) : new Vector2(2, 2);
        child.AddComponent<BoxCollider2D>().Size = size;
        // A kind added to the check above needs an arm here too, or the child keeps its collider
        // but gets no emitter.
        PlaySoundOnVisibleObj? emitter = data.Kind switch
        {
            "Visible" => child.AddComponent<PlaySoundOnVisibleObj>(),
            "Anim" => child.AddComponent<PlaySoundOnAnimVisibleObj>(),
            "Enable" => child.AddComponent<PlaySoundOnEnableVisibleObj>(),
            _ => null,
        };
        if (emitter is null) return;
        emitter.playBGM = Parse<BGM>(data.Bgm, obj, "music") ?? BGM.None;
        emitter.playSFX = Parse<SFX>(data.Sfx, obj, "effect") ?? SFX.None;
        emitter.playLobbySFX = Parse<LobbySFX>(data.LobbySfx, obj, "map effect") ?? LobbySFX.None;
        if (emitter is PlaySoundOnEnableVisibleObj onEnable) onEnable.playSubSFX = Parse<SFX>(data.SubSfx, obj, "second effect") ?? SFX.None;
    }

    static T? Parse<T>(string text, SceneObject obj, string what) where T : struct, Enum
    {
        if (string.IsNullOrEmpty(text)) return null;
        // TryParse also accepts numbers, even undefined ones; IsDefined rejects those, but a
        // number matching a member passes. Case must match.
        if (Enum.TryParse<T>(text, ignoreCase: false, out var value) && Enum.IsDefined(value)) return value;
        GameUtils.Error($"Map object '{obj.Name}' names an unknown {what} '{text}'; it is left out.");
        return null;
    }
}
