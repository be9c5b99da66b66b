using Newtonsoft.Json;

namespace OutGameCore;

#pragma warning disable CA1819 // the records mirror the content files
public sealed partial class MapLayout
{
    /// <summary>One area file: key, origin, opening object, blocker, always-on objects, placeables and spots.</summary>
    public sealed class Area
    {
        [JsonRequired] public string Key { get; set; } = "";
        public float[] Position { get; set; } = [0, 0];
        public float[] Open { get; set; } = [0, 0];
        public MapObject? Blocker { get; set; }
        public List<MapObject> Always { get; set; } = new();
        public List<Placeable> Placeables { get; set; } = new();
        public List<Spot> Spots { get; set; } = new();
    }

    /// <summary>A drawn object of an area that no task changes (ground, walls, the blocker).</summary>
    public sealed class MapObject
    {
        [JsonRequired] public string Name { get; set; } = "";
        public string Atlas { get; set; } = "AtlasArea";
        [JsonRequired] public string Sprite { get; set; } = "";
        public float[] Position { get; set; } = [0, 0];
        public float Scale { get; set; } = 1;
        public string Layer { get; set; } = "Map";
        public int Order { get; set; }
        public DialogueSwitch? Dialogue { get; set; }
        public DateSwitch? Dates { get; set; }
        public ZoomSwitch? Zoom { get; set; }
        public SoundEmitter? Sound { get; set; }
        public Interaction? Interaction { get; set; }
    }

    /// <summary>A placeable by its index, with its name, initial state, camera point and pieces.</summary>
    public sealed class Placeable
    {
        [JsonRequired] public int Index { get; set; }
        public string Name { get; set; } = "";
        public bool Init { get; set; }
        public float[]? Center { get; set; }
        public List<Piece> Pieces { get; set; } = new();
        public Interaction? Interaction { get; set; }
    }

    /// <summary>One piece of a placeable: its variant mark, sprite, place, scale, sorting order and styles.</summary>
    public sealed class Piece
    {
        public string Variant { get; set; } = "A";
        public string Atlas { get; set; } = "AtlasArea";
        [JsonRequired] public string Sprite { get; set; } = "";
        public float[] Position { get; set; } = [0, 0];
        public float Scale { get; set; } = 1;
        public string Layer { get; set; } = PieceLayer;
        public int Order { get; set; }
        public string Appear { get; set; } = "";
        public string Disappear { get; set; } = "";
        public string Material { get; set; } = "";
        public SoundEmitter? Sound { get; set; }
        public bool OrderCustom { get; set; }
        public List<PieceEffect> AppearEffects { get; set; } = new();
        public List<PieceEffect> DisappearEffects { get; set; } = new();
    }

    /// <summary>An effect a piece spawns as it appears or disappears: key below "FX/", delay, offset, scale, front or behind, following or not.</summary>
    public sealed class PieceEffect
    {
        [JsonRequired] public string Key { get; set; } = "";
        public float Delay { get; set; } = 0.47f;
        public float[] Position { get; set; } = [0, 0];
        public float Scale { get; set; } = 1;
        public bool Front { get; set; } = true;
        public bool Following { get; set; }
    }

    /// <summary>A character spot with its admitted characters, approach waypoints and expressions.</summary>
    public sealed class Spot
    {
        public string Name { get; set; } = "";
        public float[] Position { get; set; } = [0, 0];
        public List<string> Characters { get; set; } = new();
        public List<float[]> Waypoints { get; set; } = new();
        public List<Expression> Expressions { get; set; } = new();
    }

    public sealed class Expression
    {
        [JsonRequired] public string Character { get; set; } = "";
        public DialogueExpressionType Trigger { get; set; }
    }
}
#pragma warning restore CA1819
