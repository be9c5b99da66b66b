/*
 * Tests what map objects refer to: dialogue lines against the EpisodeScript keys, sound kinds
 * against a fixed list, and sound ids against the audio index.
 */
namespace Velto.DataCompiler;

public static partial class DataValidator
{
    static readonly string[] _soundKinds = ["Visible", "Anim", "Enable"];

    /// <summary>The map objects' behaviours: each dialogue line they wait for exists in the data, each sound id in the audio index.</summary>
    static void MapObjects(Context v)
    {
        if (v.Data.MapObjects is not { } objects) return;
        var lines = v.Of("EpisodeScript").Select(r => r.LocalKey).ToHashSet(StringComparer.Ordinal);
        foreach (var o in objects)
        {
            // A line may be plain or open a set of choices: group 12, index 3 is met by Talk_12_3
            // or Talk_12_3_0. An object with only one of the two numbers is passed over.
            if (o.DialogueGroup is { } g && o.DialogueIndex is { } i)
                v.Check(lines.Contains($"Talk_{g}_{i}") || lines.Contains($"Talk_{g}_{i}_0"), "map.dialogue", o.Where,
                    $"waits for dialogue line {g}-{i}, which the data does not have");
            if (o.SoundKind is { } kind)
                v.Check(_soundKinds.Contains(kind), "map.sounds", o.Where, $"sound kind \"{kind}\" is none of {string.Join(", ", _soundKinds)}");
            if (v.Data.AudioIds is not { } audio) continue;
            foreach (var id in o.SoundIds.Where(id => !audio.Contains(id)))
                v.Fail("map.sounds", o.Where, $"sound \"{id}\" is not in the audio index");
        }
    }
}
