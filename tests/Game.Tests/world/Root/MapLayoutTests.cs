/*
 * Checks how MapLayout, MapEffectSet and CharacterRigs read JSON that is wrong, shipped or
 * deliberately damaged. Two theories plant single faults in an area file and in the root file,
 * then look at what is kept and logged. The other two tests read the repository's content, first
 * as it is and then in mutated copies, whose numbers the AssertSound overloads check.
 * MapLayout.Parse asks a function for the text of a path and gets null for an absent file, so a
 * test can swap one file's text. A TestRuntime is opened before parsing, because the log
 * assertions read from it.
 */
using OutGameCore;
using OutGameCore.Effect;
using Velto.Engine.Logging;
using Velto.Testing;

namespace VeltoManor.Game.Tests.world.Root;

/// <summary>The map files' readers: a bad entry is logged and left out, the rest of its file stays, nothing escapes.</summary>
public class MapLayoutTests
{
    /// <summary>
    /// The healthy neighbour, placeable 0 with one piece: a bad entry that took its siblings along
    /// would show in the counts.
    /// </summary>
    const string Good = """{ "index": 0, "name": "Bench", "pieces": [ { "sprite": "S0", "scale": 1.5 } ] }""";

    /// <summary>
    /// Puts the healthy placeable first and the case's text after it. The second text goes in raw,
    /// so it may be a bare 7 or null. The extra text sits before "placeables" and must therefore be
    /// empty or end with a comma. In the $$ string only doubled braces interpolate.
    /// </summary>
    static MapLayout Area(string placeables, string extra = "") => MapLayout.Parse(path => path switch
    {
        MapLayout.RootFile => """{ "areas": ["Yard"] }""",
        "map/Yard.json" => $$"""{ "key": "Yard", {{extra}} "placeables": [ {{Good}}, {{placeables}} ] }""",
        _ => null,
    });

    /// <summary>
    /// With the healthy placeable always counted, 2 means the second placeable stays in the area
    /// and 1 means it is dropped whole: an infinite piece scale leaves it in, an infinite centre
    /// does not. 1e39 is a valid JSON number, but it lies past the float maximum of about 3.4e38
    /// and becomes infinity.
    /// </summary>
    public static TheoryData<string, string, string, int, int> BadEntries => new()
    {
        // case, second placeable, other area members, placeables kept, pieces of the first kept
        { "an infinite piece scale", """{ "index": 1, "pieces": [ { "sprite": "S1", "scale": Infinity } ] }""", "", 2, 1 },
        { "a negative piece scale", """{ "index": 1, "pieces": [ { "sprite": "S1", "scale": -2 } ] }""", "", 2, 1 },
        { "a NaN piece position", """{ "index": 1, "pieces": [ { "sprite": "S1", "position": [NaN, 0] } ] }""", "", 2, 1 },
        { "a piece position of one number", """{ "index": 1, "pieces": [ { "sprite": "S1", "position": [1] } ] }""", "", 2, 1 },
        { "a piece without a sprite", """{ "index": 1, "pieces": [ { "scale": 1 } ] }""", "", 1, 1 },
        { "a negative touch size", """{ "index": 1, "interaction": { "kind": "Press", "size": [-1, 2] } }""", "", 1, 1 },
        { "an infinite centre", """{ "index": 1, "center": [0, -Infinity] }""", "", 1, 1 },
        { "a pieces list that is a number", """{ "index": 1, "pieces": 3 }""", "", 1, 1 },
        { "a null piece list", """{ "index": 1, "pieces": null }""", "", 1, 1 },
        { "an index past the int range", """{ "index": 99999999999, "pieces": [] }""", "", 1, 1 },
        { "a placeable that is a number", "7", "", 1, 1 },
        { "a placeable that is null", "null", "", 1, 1 },
        { "an effect with a negative delay", """{ "index": 1, "pieces": [ { "sprite": "S1", "appearEffects": [ { "key": "Dust", "delay": -1 } ] } ] }""", "", 2, 1 },
        { "an always-on object scaled to infinity", """{ "index": 1 }""", """ "always": [ { "name": "Lawn", "sprite": "L", "scale": 1e39 } ], """, 2, 1 },
        { "a sound size below 0", """{ "index": 1 }""", """ "always": [ { "name": "Pond", "sprite": "P", "sound": { "size": [2, -2] } } ], """, 2, 1 },
        { "a spot with a waypoint of three numbers", """{ "index": 1 }""", """ "spots": [ { "name": "S", "waypoints": [[0, 0, 0]] } ], """, 2, 1 },
        { "an always list that is an object", """{ "index": 1 }""", """ "always": { "name": "Lawn" }, """, 2, 1 },
        { "a blocker scaled by 0", """{ "index": 1 }""", """ "blocker": { "name": "B", "sprite": "B", "scale": 0 }, """, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_logged_and_left_out_and_its_neighbours_stay(string what, string second, string extra, int placeables, int pieces)
    {
        using var rt = new TestRuntime();
        var layout = Area(second, extra);
        var area = Assert.Single(layout.Areas);
        Assert.Equal(placeables, area.Placeables.Count);
        Assert.Equal(pieces, area.Placeables[0].Pieces.Count);
        Assert.True(rt.Logs.Count(LogLevel.Error, "map/Yard.json") >= 1, what);
        // These three hold for each row: it either carries no such member or carries one that is
        // bad, so nothing may be kept.
        Assert.Null(area.Blocker);
        Assert.Empty(area.Always);
        Assert.Empty(area.Spots);
        Assert.All(area.Placeables.SelectMany(p => p.Pieces), p => Assert.True(float.IsFinite(p.Scale) && p.Scale > 0));
        // The healthy piece has no effects, so anything found here would be the effect with the
        // negative delay.
        Assert.All(area.Placeables.SelectMany(p => p.Pieces), p => Assert.Empty(p.AppearEffects));
    }

    public static TheoryData<string, string> BadRoots => new()
    {
        // case, root file
        { "an infinite camera size", """{ "areas": ["Yard"], "cameraSize": Infinity }""" },
        { "a negative camera size", """{ "areas": ["Yard"], "cameraSize": -3 }""" },
        { "pixels per unit as NaN", """{ "areas": ["Yard"], "pixelsPerUnit": NaN }""" },
        { "infinite bounds", """{ "areas": ["Yard"], "bounds": [0, 0, Infinity, 10] }""" },
        { "negative bounds", """{ "areas": ["Yard"], "bounds": [0, 0, -1, 10] }""" },
        { "an area name that is a list", """{ "areas": ["Yard", ["x"]] }""" },
        { "areas as a number", """{ "areas": 5 }""" },
        { "a tab that is not a list", """{ "areas": ["Yard"], "tabs": { "Tab_Main": 3 } }""" },
        { "a root that is a list", "[1, 2]" },
    };

    [Theory]
    [MemberData(nameof(BadRoots))]
    public void A_bad_root_setting_keeps_its_default_with_a_log_line(string what, string root)
    {
        using var rt = new TestRuntime();
        // An untouched layout supplies the expected values, so the test needs no edit when a
        // default changes.
        var defaults = new MapLayout();
        var layout = MapLayout.Parse(path => path == MapLayout.RootFile ? root : path == "map/Yard.json" ? """{ "key": "Yard" }""" : null);
        Assert.True(rt.Logs.Count(LogLevel.Error, "map/map.json") >= 1, what);
        // Compared for each row, also where the fault lies in the areas or tabs, so a fault there
        // may not disturb these settings.
        Assert.Equal((defaults.CameraSize, defaults.PixelsPerUnit, defaults.Bounds), (layout.CameraSize, layout.PixelsPerUnit, layout.Bounds));
        Assert.All(layout.Tabs.Values, names => Assert.All(names, n => Assert.NotNull(n)));
    }

    [Fact]
    public void The_shipped_map_files_read_without_a_log_line()
    {
        using var rt = new TestRuntime();
        var folder = TestRuntime.RepositoryContent;
        var layout = MapLayout.Parse(p => File.Exists(Path.Combine(folder, p)) ? File.ReadAllText(Path.Combine(folder, p)) : null);
        // The effects are parsed separately and the result is dropped; only the errors it may log
        // matter, counted together with the layout's below.
        MapEffectSet.Parse(File.ReadAllText(Path.Combine(folder, MapEffectSet.FilePath)));
        Assert.NotEmpty(layout.Areas);
        Assert.Equal(0, rt.ErrorCount);
    }

    [Fact]
    public void Damaged_copies_of_every_shipped_map_file_never_escape_and_read_only_finite_positive_scales()
    {
        using var rt = new TestRuntime();
        var folder = Path.Combine(TestRuntime.RepositoryContent, "map");
        // The keys are built with a forward slash, the form in which the reader asks for its
        // paths, whatever separator the platform's file names use.
        var files = Directory.GetFiles(folder, "*.json").ToDictionary(f => "map/" + Path.GetFileName(f), File.ReadAllText);
        var world = File.ReadAllText(Path.Combine(TestRuntime.RepositoryContent, CharacterRigs.File));
        Mutations.RunBounded(() =>
        {
            foreach (var (path, text) in files)
            {
                // The seed is constant, so the damage behind a failure can be produced again.
                foreach (var damage in Mutations.OfJson(text, 70, seed: 20261228, hugeStringLength: 64 * 1024))
                {
                    // One file is damaged at a time and the others stay whole, so a failure points
                    // at a single text. Working on a copy keeps the source texts intact for the
                    // next round.
                    var read = new Dictionary<string, string>(files) { [path] = damage.Text };
                    MapLayout layout;
                    try
                    {
                        layout = MapLayout.Parse(p => read.GetValueOrDefault(p));
                        // Only needed when the effects file is the damaged one. The check sits
                        // inside the try because its assertions carry no message: the catch adds
                        // the path and the damage.
                        if (path == MapEffectSet.FilePath) AssertSound(MapEffectSet.Parse(damage.Text));
                    }
                    catch (Exception e)
                    {
                        Assert.Fail($"{path} {damage}: {e.GetType().Name} escaped: {e.Message}");
                        // Assert.Fail throws, but the compiler's assignment check does not know
                        // that; without this return, layout would count as possibly unassigned
                        // after the try.
                        return;
                    }
                    AssertSound(layout, $"{path} {damage}");
                }
            }
            // The rigs have a parser of their own, so they get their own loop, which asks only
            // that nothing is thrown.
            foreach (var damage in Mutations.OfJson(world, 70, seed: 20261228, hugeStringLength: 64 * 1024))
            {
                try
                {
                    CharacterRigs.Parse(damage.Text);
                }
                catch (Exception e)
                {
                    Assert.Fail($"{CharacterRigs.File} {damage}: {e.GetType().Name} escaped: {e.Message}");
                }
            }
        }, seconds: 60);
        // The damage may include strings of 65536 characters, so a reader that echoed the
        // offending value in its log line would pass the 2000 limit.
        Assert.All(rt.Logs.Lines, l => Assert.True(l.Message.Length < 2000, "a log line carries a damaged file's text"));
    }

    static void AssertSound(MapLayout layout, string what)
    {
        Assert.True(float.IsFinite(layout.CameraSize) && layout.CameraSize > 0, what);
        Assert.True(float.IsFinite(layout.Bounds.Width) && layout.Bounds.Width > 0 && float.IsFinite(layout.Bounds.Height) && layout.Bounds.Height > 0, what);
        foreach (var area in layout.Areas)
        {
            // Gathers the scales of always-on objects, pieces and both effect lists, so one
            // assertion covers them; a new kind of scaled entry has to be added here to be
            // checked.
            var scales = area.Always.Select(o => o.Scale)
                .Concat(area.Placeables.SelectMany(p => p.Pieces).Select(p => p.Scale))
                .Concat(area.Placeables.SelectMany(p => p.Pieces).SelectMany(p => p.AppearEffects.Concat(p.DisappearEffects)).Select(e => e.Scale));
            Assert.All(scales, s => Assert.True(float.IsFinite(s) && s > 0, what));
            var points = area.Always.Select(o => o.Position).Concat(area.Spots.Select(s => s.Position)).Concat(area.Spots.SelectMany(s => s.Waypoints))
                .Concat(area.Placeables.SelectMany(p => p.Pieces).Select(p => p.Position)).Append(area.Position).Append(area.Open);
            // The length is tested first, so an array that is too short gives a failed assertion
            // with its message and not an index error.
            Assert.All(points, p => Assert.True(p is { Length: 2 } && float.IsFinite(p[0]) && float.IsFinite(p[1]), what));
        }
    }

    static void AssertSound(MapEffectSet set)
    {
        // Sweep is held apart from Effects and has to be appended to be checked. Unlike a map
        // scale, these values may be 0. IsFinite is still needed, because positive infinity passes
        // the comparison with 0.
        foreach (var p in set.Effects.Values.Append(set.Sweep))
            Assert.True(p.Count is >= 0 and <= MapEffectSet.MaxCount && new[] { p.Duration, p.Lifetime, p.Speed, p.Size }.All(v => float.IsFinite(v) && v >= 0));
    }
}
