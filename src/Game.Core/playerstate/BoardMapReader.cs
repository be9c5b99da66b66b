using Newtonsoft.Json;
using OutGameCore;
using QX.Constant;
using QX.Util;
using Velto.Engine.Storage;

namespace Pelmora;

/// <summary>
/// Reads a board map file ("board/{name}.bytes" in the read-only data folder: the starting board as JSON) into a board
/// record, and refuses a damaged one whole with one log line: a file that is too large, not UTF-8, not one JSON object
/// of the map's form, or whose grid or items cannot make a board. Never throws.
/// </summary>
public static class BoardMapReader
{
    public const string MainMapName = "board_main";

    /// <summary>Far above any real map; a larger file is damage, refused before it is read whole.</summary>
    public const long MaxMapBytes = 1024 * 1024;

    /// <summary>The largest grid side a map may declare.</summary>
    public const int MaxSide = 64;

    static readonly System.Text.UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    static readonly JsonSerializerSettings _settings = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        ContractResolver = ReactivePropertyContractResolver.Instance,
        MaxDepth = 16,
    };

    /// <summary>The named map of the board folder; null (logged) when it is missing or damaged.</summary>
    public static BoardLocalData? Read(string mapFileName)
    {
        var path = GameUtils.GetBoardMapFile(mapFileName);
        string text;
        try
        {
            var bytes = BoundedFile.ReadAllBytes(path, MaxMapBytes);
            var start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
            text = _strictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            GameUtils.Error($"Board map {mapFileName} cannot be read ({e.GetType().Name}: {e.Message}).");
            return null;
        }
        return Parse(text, mapFileName);
    }

    /// <summary>The map a text describes; null (logged by <paramref name="source"/>) when it is damaged.</summary>
    public static BoardLocalData? Parse(string text, string source = MainMapName)
    {
        BoardLocalData? map;
        try
        {
            map = JsonConvert.DeserializeObject<BoardLocalData>(text ?? "", _settings);
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            GameUtils.Error($"Board map {source} is unreadable: {SaveTextLog.Describe(e, text)}.");
            return null;
        }
        var problem = map is null ? "it holds no object" : Problem(map);
        if (problem is null) return map;
        GameUtils.Error($"Board map {source} is refused: {problem}.");
        return null;
    }

    static string? Problem(BoardLocalData map)
    {
        if (map.Row is < 1 or > MaxSide || map.Column is < 1 or > MaxSide) return $"grid {map.Row} x {map.Column} is outside 1..{MaxSide}";
        var items = map.BoardItemLocalDatas;
        if (items is null) return "it has no item list";
        if (items.Count > map.Row * map.Column) return $"{items.Count} items do not fit {map.Row} x {map.Column} cells";
        var taken = new HashSet<(int, int)>();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item is null) return $"item {i} is empty";
            if (item.row < 0 || item.row >= map.Row || item.column < 0 || item.column >= map.Column) return $"item {i} lies outside the grid";
            if (!taken.Add((item.row, item.column))) return $"item {i} shares its cell with an earlier one";
            if (!Enum.IsDefined(item.visibility)) return $"item {i} has no known visibility";
            if (item.itemType != ItemType.None && !Enum.IsDefined(item.itemType)) return $"item {i} names no known item";
            if (item.mixer is { } m && (m.needCount < 0 || m.acquireCount < 0 || (m.needItem != ItemType.None && !Enum.IsDefined(m.needItem))))
                return $"item {i} has a damaged mixer";
        }
        return null;
    }
}
