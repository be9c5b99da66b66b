/*
 * Reads the schema description from JSON into immutable records and rejects one that contradicts
 * itself. SchemaSet.Parse builds the groups, then the schemas with their fields, and calls
 * Validate before returning, so a caller of Parse gets a checked set or an exception. Constructing
 * a SchemaSet directly skips those checks.
 */
using System.Text.Json;

namespace Velto.RecordGen;

/// <summary>One schema of the game-data set as the description file gives it.</summary>
public sealed record SchemaInfo(string Name, string Group, string? KeyField, string LocalKey, IReadOnlyList<FieldInfo> Fields)
{
    public string ClassName => $"Orvel{Name}Data";
}

/// <summary>One field: its member name, kind ("int", "list&lt;string&gt;", "ref" …) and, for a reference, its target schema.</summary>
public sealed record FieldInfo(string Name, string Type, string? Target);

/// <summary>The parsed description file: the groups (one generated file each) and the schemas.</summary>
public sealed record SchemaSet(IReadOnlyDictionary<string, string> Groups, IReadOnlyList<SchemaInfo> Schemas)
{
    /// <summary>
    /// Type names are compared exactly with this list, so a spelling such as "Int" or "list&lt; int
    /// &gt;" is rejected.
    /// </summary>
    public static readonly string[] FieldTypes =
        ["bool", "int", "long", "float", "string", "list<bool>", "list<int>", "list<float>", "list<string>", "ref"];

    public static SchemaSet Parse(string json)
    {
        // The document is disposed on return, which is fine because only strings are taken out of
        // it and no JsonElement is kept.
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var groups = new Dictionary<string, string>(StringComparer.Ordinal);
        // A group name given twice keeps its last value, unlike a repeated schema or field, which
        // throws.
        foreach (var g in root.GetProperty("groups").EnumerateObject()) groups[g.Name] = g.Value.GetString() ?? "";
        var schemas = new List<SchemaInfo>();
        foreach (var s in root.GetProperty("schemas").EnumerateArray())
        {
            var fields = new List<FieldInfo>();
            foreach (var f in s.GetProperty("fields").EnumerateArray())
            {
                fields.Add(new FieldInfo(
                    f.GetProperty("name").GetString()!,
                    f.GetProperty("type").GetString()!,
                    f.TryGetProperty("target", out var t) ? t.GetString() : null));
            }
            // The two optional properties differ when absent: keyField becomes null, meaning no
            // key field to check, and localKey becomes an empty string.
            schemas.Add(new SchemaInfo(
                s.GetProperty("name").GetString()!,
                s.GetProperty("group").GetString()!,
                s.TryGetProperty("keyField", out var k) ? k.GetString() : null,
                s.TryGetProperty("localKey", out var lk) ? lk.GetString() ?? "" : "",
                fields));
        }
        var set = new SchemaSet(groups, schemas);
        set.Validate();
        return set;
    }

    void Validate()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in Schemas)
        {
            if (!names.Add(s.Name)) throw new InvalidDataException($"schema {s.Name} is described twice");
            if (!Groups.ContainsKey(s.Group)) throw new InvalidDataException($"schema {s.Name}: unknown group {s.Group}");
            var fieldNames = new HashSet<string>(StringComparer.Ordinal);
            foreach (var f in s.Fields)
            {
                if (!fieldNames.Add(f.Name)) throw new InvalidDataException($"schema {s.Name}: field {f.Name} twice");
                if (Array.IndexOf(FieldTypes, f.Type) < 0) throw new InvalidDataException($"schema {s.Name}: field {f.Name} has unknown type {f.Type}");
                // The two conditions must agree: a "ref" without a target throws, and so does an
                // "int" with one. A JSON null target counts as absent.
                if ((f.Type == "ref") != (f.Target is not null)) throw new InvalidDataException($"schema {s.Name}: field {f.Name}: a reference needs a target, only a reference has one");
            }
            // This check comes after the field loop because fieldNames is complete only then.
            if (s.KeyField is not null && !fieldNames.Contains(s.KeyField)) throw new InvalidDataException($"schema {s.Name}: key field {s.KeyField} is no field");
        }
        // References need a second pass: names now holds every schema, so a field may point to one
        // described later or to its own.
        foreach (var s in Schemas)
            foreach (var f in s.Fields)
                if (f.Target is not null && !names.Contains(f.Target)) throw new InvalidDataException($"schema {s.Name}: field {f.Name} refers to unknown schema {f.Target}");
    }
}
