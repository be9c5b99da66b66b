/*
 * Compiles the repository's own content and checks the validator's map rules from both sides: the
 * shipped data breaks none of them, and a theory case that damages the compiled data must bring up
 * the matching rule. The compiled data and the board map text are both read below the repository
 * root, so the tests follow the shipped content and depend on certain records in it. The theories
 * edit the compiled lists in place, so each case starts from its own compile.
 */
using Velto.DataCompiler;
using Velto.RecordGen;

namespace VeltoManor.Game.Core.Tests.content;

public class MapObjectValidatorTests
{
    static readonly string _root = RecordGenerator.FindRepositoryRoot(AppContext.BaseDirectory)!;
    static readonly string _board = File.ReadAllText(Path.Combine(_root, ContentCompiler.BoardMapPath));

    [Fact]
    public void The_shipped_map_objects_name_lines_and_sounds_that_exist()
    {
        var data = ContentCompiler.Compile(_root);
        // These two checks keep the last one from passing on nothing: without a dialogue or a
        // sound in the data, the rules would have nothing to judge.
        Assert.Contains(data.MapObjects!, o => o.DialogueGroup is not null);
        Assert.Contains(data.MapObjects!, o => o.SoundIds.Contains("vm_lobby_pond_loop"));
        Assert.DoesNotContain(DataValidator.Validate(data, _board), p => p.Rule.StartsWith("map.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("line", "map.dialogue")]
    [InlineData("group", "map.dialogue")]
    [InlineData("sound", "map.sounds")]
    [InlineData("kind", "map.sounds")]
    public void A_map_object_naming_what_does_not_exist_is_refused(string broken, string rule)
    {
        var data = ContentCompiler.Compile(_root);
        var objects = data.MapObjects!;
        // FindIndex gives -1 when nothing matches, and the indexing below would then throw, so the
        // shipped map must keep an object with dialogue and one with sounds.
        var i = objects.FindIndex(o => o.DialogueGroup is not null);
        var s = objects.FindIndex(o => o.SoundIds.Count > 0);
        switch (broken)
        {
            case "line": objects[i] = objects[i] with { DialogueIndex = 999 }; break;
            case "group": objects[i] = objects[i] with { DialogueGroup = 999 }; break;
            case "sound": objects[s] = objects[s] with { SoundIds = ["vm_no_such_sound"] }; break;
            // The "kind" case keeps the real sound ids and spoils only SoundKind, yet the same
            // rule must report it.
            default: objects[s] = objects[s] with { SoundKind = "Loud" }; break;
        }
        var problems = DataValidator.Validate(data, _board);
        Assert.Contains(problems, p => p.Rule == rule);
    }

    [Theory]
    [InlineData("task", "the long press names task 1080")]
    [InlineData("kind", "touch kind \"Press\" does not fit here")]
    [InlineData("view", "a popup names no view")]
    [InlineData("size", "the touch box needs a width")]
    [InlineData("missing", "the choice placeable 01_Episode 6 has no long press")]
    public void A_map_touch_that_reopens_no_choice_or_leaves_a_choice_without_one_is_refused(string broken, string message)
    {
        var data = ContentCompiler.Compile(_root);
        var touches = data.MapInteractions!;
        // Pins the shipped count of long presses, so adding or removing one in the content means
        // changing this number.
        Assert.Equal(5, touches.Count(t => t.Kind == "Press"));
        var press = touches.FindIndex(t => t.Task == 1030);
        var popup = touches.FindIndex(t => t.Kind == "Popup");
        switch (broken)
        {
            // The chandelier's task on the curtains: a real choice, but of another placeable.
            case "task": touches[press] = touches[press] with { Task = 1080 }; break;
            case "kind": touches[popup] = touches[popup] with { Kind = "Press" }; break;
            case "view": touches[popup] = touches[popup] with { View = "" }; break;
            case "size": touches[press] = touches[press] with { Size = [0, 2] }; break;
            // The "missing" case tests the other direction: no touch is wrong in itself, but a
            // choice is left that no long press reopens.
            default: touches.RemoveAll(t => t.Task == 2050); break;
        }
        var problems = DataValidator.Validate(data, _board);
        // All five cases share one rule, so only the start of the message tells which check spoke.
        Assert.Contains(problems, p => p.Rule == "map.touches" && p.Message.StartsWith(message, StringComparison.Ordinal));
    }
}
