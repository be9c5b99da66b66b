using Orvel;
using OutGameCore;
using Pelmora;
using VeltoManor.Game.Testing;
using Velto.Engine.Scenes;

namespace VeltoManor.Game.Tests.world;

/// <summary>
/// A one-area map ("Yard") on the fake clock with a current save: placeable 0 starts on with one piece,
/// placeable 1 is a choice (one piece of each look A, B, C), placeable 2 has three plain pieces; one spot with
/// waypoints W0, W1, W2. Tasks 1 to 5 change the yard.
/// </summary>
public sealed class MapFixture : IDisposable
{
    public const string Yard = "Yard";

    const string Root = """{ "areas": ["Yard"], "mainCharacter": "Velma" }""";

    const string YardFile = """
    {
      "key": "Yard",
      "placeables": [
        { "index": 0, "name": "Weeds", "init": true, "pieces": [ { "sprite": "S0" } ] },
        { "index": 1, "name": "Bench", "pieces": [ { "variant": "A", "sprite": "S1" }, { "variant": "B", "sprite": "S1" }, { "variant": "C", "sprite": "S1" } ] },
        { "index": 2, "name": "Beds", "pieces": [ { "sprite": "S2" }, { "sprite": "S2" }, { "sprite": "S2" } ] }
      ],
      "spots": [ { "name": "Spot0", "position": [5, 0], "characters": ["Velma"], "waypoints": [[1, 0], [2, 0], [3, 0]] } ]
    }
    """;

    public MapFixture()
    {
        Players = new PlayerStateFixture();
        var doc = PlayerStateFixture.Document()
            .Add("EpisodeTask", "1", ("Id", 1), ("CompleteAreaKey", Yard), ("CompleteObjIndexes", new List<int> { 0, 1 }), ("CompleteObjOnOff", new List<bool> { false, true }))
            .Add("EpisodeTask", "2", ("Id", 2), ("CompleteAreaKey", Yard), ("CompleteObjIndexes", new List<int> { 1 }), ("CompleteObjOnOff", new List<bool> { false }))
            .Add("EpisodeTask", "3", ("Id", 3), ("CompleteAreaKey", "Attic"), ("CompleteObjIndexes", new List<int> { 0 }), ("CompleteObjOnOff", new List<bool> { false }))
            .Add("EpisodeTask", "4", ("Id", 4), ("CompleteAreaKey", Yard), ("CompleteObjIndexes", new List<int> { -1, 2 }), ("CompleteObjOnOff", new List<bool>()))
            .Add("EpisodeTask", "5", ("Id", 5), ("CompleteAreaKey", Yard), ("CompleteObjIndexes", new List<int> { 1, 2 }), ("CompleteObjOnOff", new List<bool> { true }));
        Assert.True(OrvelDataManager.InitFromText(doc.ToString()));
        Record = Players.Boot();
        var layout = MapLayout.Parse(path => path switch
        {
            MapLayout.RootFile => Root,
            "map/Yard.json" => YardFile,
            _ => null,
        });
        Manager = MapWorldBuilder.BuildMap(new SceneObject("Map"), layout);
    }

    public PlayerStateFixture Players { get; }

    public UserData Record { get; }

    public MapManager Manager { get; }

    public MapAreaFacade Area => Manager.FindMapArea(Yard)!;

    public PlaceableObjFacade Placeable(int index) => Area.dicPlaceableObj[index];

    /// <summary>Which pieces of the placeable show, as a string of 0 and 1 in piece order.</summary>
    public string Shown(int index) => string.Concat(Placeable(index).placeableChildList.Select(p => p!.IsShown ? '1' : '0'));

    /// <summary>Runs the start-up to its end.</summary>
    public void Restore()
    {
        var init = Manager.Init();
        for (var i = 0; i < 5 && !init.IsCompleted; i++) Players.Rt.Step();
        Assert.True(init.IsCompletedSuccessfully);
    }

    public void Dispose() => Players.Dispose();
}
