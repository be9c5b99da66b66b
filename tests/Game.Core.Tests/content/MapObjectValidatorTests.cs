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
        var i = objects.FindIndex(o => o.DialogueGroup is not null);
        var s = objects.FindIndex(o => o.SoundIds.Count > 0);
        switch (broken)
        {
            case "line": objects[i] = objects[i] with { DialogueIndex = 999 }; break;
            case "group": objects[i] = objects[i] with { DialogueGroup = 999 }; break;
            case "sound": objects[s] = objects[s] with { SoundIds = ["vm_no_such_sound"] }; break;
            default: objects[s] = objects[s] with { SoundKind = "Loud" }; break;
        }
        var problems = DataValidator.Validate(data, _board);
        Assert.Contains(problems, p => p.Rule == rule);
    }
}
