/*
 * Generates a one-area map in memory from a table of pieces, builds it through the ordinary map
 * builder and starts the pieces together. The table's order ties everything together: an entry's
 * index picks its slot, its draw order, its caption and its place in the built child list. Build
 * first hides and captions the pieces, then starts them in a second pass, so the picture at frame
 * 18 shows them equally far along.
 */
using System.Numerics;
using OutGameCore;
using OutGameCore.Effect;
using Pelmora;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using Velto.Engine.World;
using Ui = Velto.Scenes.Engine.Ui;

namespace Velto.Scenes.Map;

/// <summary>
/// One map piece per appear style, all started together and caught 0.3 s in: dropping, rising, growing, swept in
/// from each edge, fading, popping in with sparkles; each named under it.
/// </summary>
public sealed class PlaceableAppearScene : VisualScene
{
    /// <summary>Half the camera's height in world units: 160 design pixels a unit.</summary>
    const float CameraSize = 6;

    /// <summary>
    /// Order matters, as captions and styles are looked up here by child index. Slot centres only
    /// index 12; a fourteenth entry would also come out at x = 0 in that row and cover the
    /// thirteenth.
    /// </summary>
    static readonly (PlaceableSetterType Style, string Atlas, string Sprite, string Material, float Scale)[] _pieces =
    [
        (PlaceableSetterType.UpToDown, "AtlasLobby", "Fountain", "Stone", 0.55f),
        (PlaceableSetterType.Scale, "AtlasArea", "Map_Salon_Decor", "Machine", 0.55f),
        (PlaceableSetterType.ScaleUp, "AtlasLobby", "FlowerBed_Pink", "Flower", 0.55f),
        (PlaceableSetterType.DownToUp, "AtlasArea", "Map_Chandelier_A", "Light", 0.5f),
        (PlaceableSetterType.Animation, "AtlasLobby", "Statue", "Stone", 0.55f),
        (PlaceableSetterType.CutOffFromUp, "AtlasArea", "Map_Curtains_A", "Machine", 0.3f),
        (PlaceableSetterType.CutOffFromDown, "AtlasArea", "Hedge", "Bushes", 0.55f),
        (PlaceableSetterType.CutOffFromLeft, "AtlasArea", "Map_Carpet_B", "Tile", 0.32f),
        (PlaceableSetterType.CutOffFromRight, "AtlasArea", "Map_Mirror_Wall", "Machine", 0.32f),
        (PlaceableSetterType.Effect, "AtlasLobby", "Lamp", "Light", 0.55f),
        (PlaceableSetterType.Fade, "AtlasLobby", "Bench", "Machine", 0.55f),
        (PlaceableSetterType.Immediate, "AtlasLobby", "Tree_Blossom", "Tree", 0.45f),
        (PlaceableSetterType.ScaleYoyo, "AtlasArea", "Map_Boutique_Sign", "Light", 0.4f),
    ];

    public override string Name => "PlaceableAppear-midway";

    public override string Subsystem => "map";

    /// <summary>0.3 s at 60 frames a second.</summary>
    public override int Frames => 18;

    /// <summary>
    /// Null until Build has run; holds the single placeable whose children are the pieces.
    /// </summary>
    public PlaceableObjFacade? Placeable { get; private set; }

    protected override void Build(Runtime runtime)
    {
        AtlasBundleManager.Start();
        MapEffectTemplates.Register(runtime);
        var host = new SceneObject("Showcase");
        host.AddComponent<GamePools>();
        // The loader's file reads are answered from memory: the root file names one area, that
        // area's path returns the generated text, and other paths give null.
        var manager = MapWorldBuilder.BuildMap(host, MapLayout.Parse(path => path == MapLayout.RootFile ? """{ "areas": ["Showcase"] }""" : path == "map/Showcase.json" ? AreaFile() : null));
        // Key 0 matches the "index": 0 that AreaFile writes, and the area name must match its key.
        Placeable = manager.FindMapArea("Showcase")!.dicPlaceableObj[0];

        var camera = new SceneObject("MapCamera").AddComponent<Camera2D>();
        camera.IsMain = true;
        camera.OrthographicSize = CameraSize;
        camera.ClearBackground = true;
        camera.BackgroundColor = Color.FromHex("#8fc27a");

        var canvas = Canvas.CreateRoot("Captions");
        var bar = Ui.Panel(canvas.Transform, "Bar", 0, 0, 1080, 130, Ui.Ink.WithAlpha(0.85f));
        Ui.Text(bar.Transform, "Appear styles, 0.3 s in", 40, 15, 1000, 100, 56, TextAnchor.MiddleLeft, Ui.Cream, bold: true);
        foreach (var (piece, i) in Placeable.placeableChildList.Select((p, i) => (p!, i)))
        {
            // This style gets an animator with its own states, attached before the piece is hidden
            // or started. At 0.6 s long, "Appear" would be halfway through at 0.3 s.
            if (_pieces[i].Style == PlaceableSetterType.Animation)
            {
                piece.animator = piece.SceneObject.AddComponent<Animator>();
                piece.animator.AddState("Appear", 0.6f);
                piece.animator.AddState("Disappear", 0.6f);
            }
            // Starts from the hidden state, so the appearance has something to reveal.
            piece.ForceSetAppear(false);
            var (x, y) = Slot(i);
            // World to design pixels: the centre is (540, 960), a unit is 160 pixels and y flips
            // because captions measure from the top. Index 4 sits at (0, 1.15), giving left 370
            // and top 784; the 340 width is centred by the 170 taken off.
            Ui.Text(canvas.Transform, _pieces[i].Style.ToString(), 540 + x * 160 - 170, 960 - (y - 0.05f) * 160, 340, 48, 32, TextAnchor.MiddleCenter, Ui.Ink, bold: true);
        }
        // Kept apart from the loop above so that no piece starts before the others are prepared;
        // the zero delay gives them a common start.
        foreach (var piece in Placeable.placeableChildList) piece!.StartAppear(true, 0, null);
    }

    /// <summary>Three columns and four rows from the top, the last piece centred below; each stands on its slot's foot line.</summary>
    static (float X, float Y) Slot(int i) => (i == 12 ? 0 : (i % 3 - 1) * 2.3f, 3.1f - i / 3 * 1.95f);

    /// <summary>
    /// Writes the area's JSON from the table, with positions from the same Slot that places the
    /// captions, so the two stay aligned.
    /// </summary>
    static string AreaFile()
    {
        var pieces = _pieces.Select((p, i) =>
        {
            // Both effect delays below, 0.05 and 0.1 s, are shorter than the 0.3 s the scene runs.
            var (x, y) = Slot(i);
            return $$"""
            { "atlas": "{{p.Atlas}}", "sprite": "{{p.Sprite}}", "position": [{{x}}, {{y}}], "scale": {{p.Scale}}, "order": {{i}},
              "appear": "{{p.Style}}", "disappear": "Fade", "material": "{{p.Material}}",
              "appearEffects": [ { "key": "FX_sparkle_001", "delay": 0.1, "position": [0, 0.7] },
                                 { "key": "FX_dust_001", "delay": 0.05, "position": [0, 0.1], "front": false } ] }
            """;
        });
        return $$"""{ "key": "Showcase", "placeables": [ { "index": 0, "name": "Showcase", "pieces": [ {{string.Join(",", pieces)}} ] } ] }""";
    }
}
