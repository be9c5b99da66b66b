namespace Velto.DataCompiler;

/// <summary>One compiled record: its schema, local key and field values in the schema's declaration order.</summary>
public sealed record DataRecord(string Schema, string LocalKey, IReadOnlyList<KeyValuePair<string, object?>> Fields)
{
    public string FullKey => Schema + "_" + LocalKey;

    /// <summary>A field's value; null when the record leaves it out.</summary>
    public object? this[string field]
    {
        get
        {
            foreach (var f in Fields)
                if (f.Key == field) return f.Value;
            return null;
        }
    }

    public int Int(string field) => this[field] is int i ? i : 0;

    public float Float(string field) => this[field] is float f ? f : 0f;

    public bool Bool(string field) => this[field] is true;

    public string Str(string field) => this[field] as string ?? "";

    public IReadOnlyList<int> Ints(string field) => this[field] as List<int> ?? [];

    public IReadOnlyList<float> Floats(string field) => this[field] as List<float> ?? [];

    public IReadOnlyList<bool> Bools(string field) => this[field] as List<bool> ?? [];

    public IReadOnlyList<string> Strs(string field) => this[field] as List<string> ?? [];

    public bool Has(string field) => Fields.Any(f => f.Key == field);
}
