/*
 * Checks that CheckAndLoadOutGame brings the camera to a placeable, and leaves it alone when the
 * map lacks the area. Each test hangs a one-area map on the root of a MapCameraFixture, makes the
 * call, and lets fixture time pass before comparing centre and size.
 */
using System.Numerics;
using OutGameCore;
using Velto.Engine.Scenes;
using VeltoManor.Game.Tests.world.Stage.Camera;

namespace VeltoManor.Game.Tests.world.Root;

public class OutGamePlacesTests
{
    const string Yard = """
    {
      "key": "Yard",
      "position": [6, 10],
      "placeables": [ { "index": 0, "name": "Weeds", "init": true, "pieces": [ { "sprite": "S0" } ] } ]
    }
    """;

    static MapManager Map() => MapWorldBuilder.BuildMap(new SceneObject("Map"), MapLayout.Parse(path => path switch
    {
        MapLayout.RootFile => """{ "areas": ["Yard"], "mainCharacter": "Velma" }""",
        "map/Yard.json" => Yard,
        _ => null,
    }));

    [Fact]
    public void Going_to_a_placeable_moves_the_camera_there_and_eases_the_zoom_back_a_quarter_into_the_move()
    {
        using var f = new MapCameraFixture(size: 12);
        f.Root.mapManager = Map();
        f.Manager.UpdateScreenToMax();
        f.Seconds(0.6f);
        Assert.Equal(24, f.Size);

        var placeable = f.Root.CheckAndLoadOutGame("Yard", 0);
        Assert.Equal("0_Weeds", placeable!.SceneObject.Name);
        // Stops 0.05 seconds before the quarter mark, where the size must still be 24. The next
        // 0.7 seconds end 0.65 past the mark, when it must be 12 again.
        f.Seconds(f.Manager.MoveDuration * 0.25f - 0.05f);
        Assert.Equal(24, f.Size);
        f.Seconds(0.7f);
        Assert.Equal(12, f.Size, 2);
        f.Seconds(3);
        Assert.Equal(new Vector2(placeable.Position.X, placeable.Position.Y), f.Center, new ApproxVector(0.05f));
    }

    [Fact]
    public void A_placeable_of_an_area_the_map_lacks_leaves_the_camera_where_it_is()
    {
        using var f = new MapCameraFixture(size: 12);
        f.Root.mapManager = Map();
        var before = f.Center;
        Assert.Null(f.Root.CheckAndLoadOutGame("Attic", 0));
        f.Seconds(1);
        Assert.Equal((before, 12f), (f.Center, f.Size));
    }

    sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance compare as equal and equal values must share a hash, which
        /// a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
