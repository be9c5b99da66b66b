using Newtonsoft.Json;

namespace Pelmora;

/// <summary>
/// Describes why a save text did not load by its length and the parse position only: the text is the player's whole
/// state (megabytes on one line), and reader messages quote the values they failed on.
/// </summary>
static class SaveTextLog
{
    const int MaxPathLength = 120;

    public static string Describe(Exception? e, string? text)
    {
        var length = text?.Length ?? 0;
        var (line, position, path) = e switch
        {
            JsonReaderException r => (r.LineNumber, r.LinePosition, r.Path),
            JsonSerializationException s => (s.LineNumber, s.LinePosition, s.Path),
            _ => (0, 0, null),
        };
        var where = line > 0 ? $" at line {line}, position {position}" : "";
        if (!string.IsNullOrEmpty(path)) where += $" (member {(path.Length > MaxPathLength ? path[..MaxPathLength] + "…" : path)})";
        return $"{e?.GetType().Name ?? "no record"}{where}; text of {length} characters";
    }
}
