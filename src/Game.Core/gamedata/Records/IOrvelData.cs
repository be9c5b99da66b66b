namespace Orvel;

/// <summary>
/// Base of the game-data record classes: a record knows its full key and loads its fields from the data set
/// and the per-player overlay. The game only reads records; the writing members serve the overlay.
/// </summary>
public abstract class IOrvelData
{
    /// <summary>Member of a record map that names its schema.</summary>
    public const string SchemaMember = "_orvelSchema";

    protected string _key = "";
    protected int _intKey;

    /// <summary>The record's full key (schema name, "_", local key); "" for a record made without one.</summary>
    public string Key => _key;

    /// <summary>Always 0: nothing sets it.</summary>
    public int IntKey => _intKey;

    /// <summary>The schema this record belongs to.</summary>
    public abstract string OrvelSchema { get; }

    /// <summary>Fills the fields from the record's map of the data set, then applies the overlay.</summary>
    public abstract void LoadFromDict(string dataKey, Dictionary<string, object?>? dict);

    /// <summary>Replaces fields by the overlay's values for this key, where it has any.</summary>
    public abstract void LoadFromSavedData(string dataKey);

    public virtual void UpdateCustomItems(bool rebuildKeyList)
    {
    }

    public virtual Dictionary<string, object?>? SaveToDict() => null;

    /// <summary>Reference keys read with the fields, by field index; resolved when the record is handed out.</summary>
    internal string?[]? PendingReferences;

    /// <summary>Filled by the reading pass but not yet handed out: references, overlay and registration still to do.</summary>
    internal bool ReadAhead;

    internal void SetKey(string key) => _key = key;
}

/// <summary>What the store needs of a record class without reflection: its schema, a factory and its fields.</summary>
public interface IOrvelRecord<TSelf> where TSelf : OrvelRecord<TSelf>, IOrvelRecord<TSelf>
{
    static abstract string OrvelSchemaName { get; }

    static abstract TSelf OrvelCreate(string key);

    static abstract OrvelField<TSelf>[] OrvelFields { get; }
}
