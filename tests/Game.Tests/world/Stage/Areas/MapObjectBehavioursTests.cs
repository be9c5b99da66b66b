/*
 * Parses one hand-written area file with MapLayout and checks what MapObjectBehaviours.Attach adds
 * to a scene object for each of its entries. The entries cover dialogue with sound, dates, zoom
 * and a sound of an unknown kind. Build joins the two halves: it looks up the parsed entry by name
 * and attaches its behaviours to a new object, so the names asked for must match those in the
 * JSON.
 */
using OutGameCore;
using QX.Game.Manager;
using Velto.Engine.Logging;
using Velto.Engine.Scenes;

namespace VeltoManor.Game.Tests.world.Stage.Areas;

public class MapObjectBehavioursTests
{
    const string Area = """
        {"key": "Yard", "always": [
          {"name": "Arch", "sprite": "Map_Welcome_Arch",
           "dialogue": {"group": 1, "index": 2, "bothways": true, "delay": 0.5},
           "sound": {"kind": "Enable", "lobbySfx": "vm_plant", "subSfx": "vm_common_click", "size": [3, 3]}},
          {"name": "Lanterns", "sprite": "Map_Garden_Lanterns_A",
           "dates": {"faded": true, "dates": [{"date": 20261201, "type": "After"}, {"date": 20270107, "type": "Someday"}]}},
          {"name": "Label", "sprite": "Map_Nameplate_Polished",
           "zoom": {"bothSide": true, "sizes": [{"value": 16, "type": "Bigger"}]}},
          {"name": "Pond", "sprite": "Ground_Water", "sound": {"kind": "Loud", "bgm": "vm_lobby_pond_loop"}}
        ]}
        """;

    [Fact]
    public void A_map_files_behaviours_land_on_their_objects_and_an_unknown_word_is_logged_and_left_out()
    {
        using var t = new TestRuntime();
        // The callback takes the place of the file system: the root file lists one area, whose
        // name leads to map/Yard.json, and other paths give null.
        var layout = MapLayout.Parse(path => path == MapLayout.RootFile ? """{"areas": ["Yard"]}""" : path == "map/Yard.json" ? Area : null);
        var objects = layout.Areas.Single().Always.ToDictionary(o => o.Name);
        var host = new SceneObject("Host");
        SceneObject Build(string name)
        {
            var obj = new SceneObject(name, host.Transform);
            // This scale gives the box check below its meaning: a box of 3 that shrank with its
            // parent would measure 0.03.
            obj.Transform.LocalScale = new System.Numerics.Vector3(0.01f, 0.01f, 1);
            MapObjectBehaviours.Attach(obj, objects[name]);
            return obj;
        }

        var arch = Build("Arch");
        var dialogue = arch.GetComponent<ActiveByDialogueObj>()!;
        // isStart is expected to be true although the JSON has no key for it.
        Assert.Equal((1, 2, true, true, 0.5f), (dialogue.dialogueGroup, dialogue.dialogueIndex, dialogue.isStart, dialogue.isBothways, dialogue.delaySec));
        var sound = arch.Transform.Find(MapObjectBehaviours.SoundObjectName)!.SceneObject;
        var emitter = sound.GetComponent<PlaySoundOnEnableVisibleObj>()!;
        Assert.Equal((LobbySFX.vm_plant, SFX.vm_common_click), (emitter.playLobbySFX, emitter.playSubSFX));
        // The seen box is in world units, whatever the sprite's scale.
        Assert.Equal(3, sound.GetComponent<Velto.Engine.World.BoxCollider2D>()!.Bounds.Width, 0.001f);

        var lanterns = Build("Lanterns").GetComponent<ActiveByTimeObj>()!;
        Assert.True(lanterns.isFaded);
        // Assert.Single shows that only the entry with the unknown type was dropped, not the whole
        // list.
        Assert.Equal(ActiveTimeType.After, Assert.Single(lanterns.timeDatas).activeTimeType);
        Assert.Equal(1, t.Logs.Count(LogLevel.Error, "unknown date type 'Someday'"));

        var label = Build("Label").GetComponent<ActiveByZoomObj>()!;
        Assert.Equal((16f, ActiveZoomType.Bigger), (label.ZoomDatas[0].value, label.ZoomDatas[0].activeTimeType));

        var pond = Build("Pond");
        // An unknown kind gives no sound child at all, even though the entry names a bgm.
        Assert.Null(pond.Transform.Find(MapObjectBehaviours.SoundObjectName));
        Assert.Equal(1, t.Logs.Count(LogLevel.Error, "unknown kind 'Loud'"));
    }
}
