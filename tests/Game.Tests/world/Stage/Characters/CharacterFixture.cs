using System.Numerics;
using Orvel;
using OutGameCore;
using QX.Data;
using VeltoManor.Game.Testing;
using Velto.Engine.Scenes;

namespace VeltoManor.Game.Tests.world.Stage.Characters;

/// <summary>
/// Three rigs on a two-area map on the fake clock: Cleo in the Garden spawns first, then Ada (the main
/// character) and Bram at the Gate. Ada's spot is at (3, 0) behind waypoints (1, 0) and (2, 0) and lists the
/// expression GOOD; Bram's spot has no waypoints; Cleo's lies at (0, 10) behind (0, 8). Task 1 is a lobby
/// task, task 2 a story task, task 3 names a character without a rig.
/// </summary>
public sealed class CharacterFixture : IDisposable
{
    const string Rigs = """
    {
      "mainCharacter": "Ada",
      "characters": [
        { "key": "Cleo", "area": "Garden", "skins": ["coat"], "animations": ["Idle"] },
        { "key": "Ada", "area": "Gate", "skins": ["plain", "apron", "gala", "hat"], "animations": ["Idle", "Work", "Happy"] },
        { "key": "Bram", "area": "Gate", "skins": ["work"], "animations": ["Idle", "Broom", "Clap", "Hammering"] }
      ]
    }
    """;

    const string Root = """{ "areas": ["Gate", "Garden"], "mainCharacter": "Ada" }""";

    const string Gate = """
    {
      "key": "Gate",
      "spots": [
        { "name": "AdaSpot", "position": [3, 0], "characters": ["Ada"], "waypoints": [[2, 0], [1, 0]], "expressions": [ { "character": "Ada", "trigger": "GOOD" } ] },
        { "name": "BramSpot", "position": [-2, 0], "characters": ["Bram"] },
        { "name": "Far", "position": [3, 6], "characters": ["Ada"], "waypoints": [[3, 4]] }
      ]
    }
    """;

    const string Garden = """
    {
      "key": "Garden",
      "position": [0, 10],
      "spots": [ { "name": "CleoSpot", "position": [0, 0], "waypoints": [[0, -2]] } ]
    }
    """;

    public CharacterFixture()
    {
        Players = new PlayerStateFixture();
        var doc = PlayerStateFixture.Document()
            .Add("EpisodeTask", "1", Task(1, "Lobby", "Ada"))
            .Add("EpisodeTask", "2", Task(2, "Story", "Ada"))
            .Add("EpisodeTask", "3", Task(3, "Story", "Nobody"));
        Assert.True(OrvelDataManager.InitFromText(doc.ToString()));
        Players.Boot();
        var layout = MapLayout.Parse(path => path switch
        {
            MapLayout.RootFile => Root,
            "map/Gate.json" => Gate,
            "map/Garden.json" => Garden,
            _ => null,
        });
        var root = new SceneObject("Map");
        Map = MapWorldBuilder.BuildMap(root, layout);
        var rigs = CharacterRigs.Parse(Rigs);
        CharacterTemplates.Register(Players.Rt.Runtime, rigs);
        Manager = new SceneObject("Characters", root.Transform).AddComponent<CharacterManager>();
        Manager.SetRigs(rigs);
        Manager.mapManager = Map;
        Manager.gamePools = root.AddComponent<GamePools>();
    }

    public PlayerStateFixture Players { get; }

    public MapManager Map { get; }

    public CharacterManager Manager { get; }

    public AICharacterFacade Character(string key) => Manager.GetCharacters[key];

    public MapCharacterPos Spot(string area, string name) =>
        Map.FindMapArea(area)!.GetAllCharacterPos().First(s => s!.SceneObject.Name == name)!;

    public static OrvelEpisodeTaskData TaskData(int id) => DataEpisodeTask.GetData(id)!;

    public static float Alpha(AICharacterFacade c) => c.GetCharacterModel()!.spriteRenderers[0].Color.A;

    /// <summary>Steps until the task ends (at most ten seconds) and says it did.</summary>
    public void Run(Task task, float seconds = 10)
    {
        for (var i = 0; i < seconds * 60 && !task.IsCompleted; i++) Players.Rt.Step();
        Assert.True(task.IsCompletedSuccessfully);
    }

    /// <summary>Spawns every character and lets them walk to their spots.</summary>
    public void Spawn()
    {
        Run(Manager.Init());
        Players.Rt.Steps(60 * 6);
    }

    public void Seconds(float seconds) => Players.Rt.Steps((int)MathF.Round(seconds * 60));

    public static Vector3 At(float x, float y) => new(x, y, 0);

    static (string, object?)[] Task(int id, string type, string main) =>
    [
        ("Id", id), ("Type", type), ("MainCharacter", main),
        ("OpenCharSkin", new List<string> { "plain", "hat" }), ("TaskCharSkin", new List<string> { "apron" }), ("CharSkin", new List<string> { "gala" }),
        ("CharAni", "Idle"), ("CharTaskAni", "Work"), ("CharAfterAni", "Happy"),
        ("CharPosBeauty", new List<float> { 0.5f, 1 }), ("CharPosCloset", new List<float> { -0.5f, 2 }),
    ];

    public void Dispose() => Players.Dispose();
}
