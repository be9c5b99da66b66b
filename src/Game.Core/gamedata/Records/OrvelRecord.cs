namespace Orvel;

/// <summary>
/// The shared behaviour of every generated record class: loading from the data set and the overlay,
/// resets, clones and the map writer, all driven by the class's field table.
/// </summary>
public abstract class OrvelRecord<TSelf> : IOrvelData where TSelf : OrvelRecord<TSelf>, IOrvelRecord<TSelf>
{
    const int MaxUpdateDepth = 64;
    [ThreadStatic] static int _updateDepth;

    protected OrvelRecord()
    {
    }

    /// <summary>Loads the record of a full key (with its references) and registers the key with the store.</summary>
    protected OrvelRecord(string key)
    {
        _key = key ?? "";
        // The key stays on the store's loading chain while references load, so a loop back to it is cut.
        OrvelDataManager.BeginLoad(_key);
        var found = OrvelDataManager.FindEntry(_key, out var doc, out var entry);
        try
        {
            if (!found) LoadFromSavedData(_key);
            else if (doc.Entries[entry].IsRecord) LoadFromDocument(doc, entry);
            else LoadFromDict(_key, null);
        }
        finally
        {
            OrvelDataManager.EndLoad(_key);
        }
        if (found && string.Equals(doc.Entries[entry].Schema, TSelf.OrvelSchemaName, StringComparison.Ordinal)) OrvelDataManager.RegisterEntry(doc, entry);
        else OrvelDataManager.RegisterItem(TSelf.OrvelSchemaName, _key);
    }

    public override string OrvelSchema => TSelf.OrvelSchemaName;

    TSelf Self => (TSelf)this;

    public override void LoadFromDict(string dataKey, Dictionary<string, object?>? dict)
    {
        _key = dataKey;
        if (dict is not null)
            foreach (var field in TSelf.OrvelFields)
                field.Load(Self, dict);
        LoadFromSavedData(dataKey);
    }

    /// <summary>Fills the fields straight from the record's text: one pass over its members, defaults for the rest.</summary>
    internal void LoadFromDocument(OrvelDocument doc, int entry)
    {
        var fields = TSelf.OrvelFields;
        Span<bool> seen = fields.Length <= 256 ? stackalloc bool[fields.Length] : new bool[fields.Length];
        var pos = doc.Entries[entry].Start + 1;
        var self = Self;
        while (doc.NextMember(ref pos, out var id))
        {
            var f = FieldIds.Of(doc, fields, id);
            if (f < 0)
            {
                doc.SkipValue(ref pos);
                continue;
            }
            fields[f].Load(self, doc, ref pos);
            seen[f] = true;
        }
        for (var i = 0; i < fields.Length; i++)
            if (!seen[i]) fields[i].LoadDefault(self);
        LoadFromSavedData(_key);
    }

    /// <summary>
    /// Completes a record the reading pass filled: its references load (now that every record of the set is
    /// known), the overlay applies and the key registers, as construction from the key would have done.
    /// </summary>
    internal void FinishRead(OrvelDocument doc, int entry)
    {
        ReadAhead = false;
        if (PendingReferences is { } pending)
        {
            var fields = TSelf.OrvelFields;
            var self = Self;
            OrvelDataManager.BeginLoad(_key);
            try
            {
                for (var i = 0; i < pending.Length; i++)
                    if (pending[i] is not null) fields[i].Resolve(self, self);
            }
            finally
            {
                OrvelDataManager.EndLoad(_key);
                PendingReferences = null;
            }
        }
        LoadFromSavedData(_key);
        OrvelDataManager.RegisterEntry(doc, entry);
    }

    /// <summary>Which field each name-table id of a document fills (-1 for none), built once per document over the ids' range.</summary>
    static class FieldIds
    {
        static int _document;
        static int _first;
        static int[] _byId = [];

        public static int Of(OrvelDocument doc, OrvelField<TSelf>[] fields, int id)
        {
            if (_document != doc.Id) Build(doc, fields);
            return (uint)(id - _first) < (uint)_byId.Length ? _byId[id - _first] : -1;
        }

        static void Build(OrvelDocument doc, OrvelField<TSelf>[] fields)
        {
            var byName = new Dictionary<string, int>(fields.Length, StringComparer.Ordinal);
            for (var i = 0; i < fields.Length; i++) byName[fields[i].Name] = i;
            int first = int.MaxValue, last = -1;
            for (var id = 0; id < doc.Names.Length; id++)
            {
                if (doc.Names[id] is not { } name || !byName.ContainsKey(name)) continue;
                first = Math.Min(first, id);
                last = id;
            }
            var byId = new int[last < 0 ? 0 : last - first + 1];
            for (var id = 0; id < byId.Length; id++)
                byId[id] = doc.Names[id + first] is { } name && byName.TryGetValue(name, out var f) ? f : -1;
            _byId = byId;
            _first = last < 0 ? 0 : first;
            _document = doc.Id;
        }
    }

    public override void LoadFromSavedData(string dataKey)
    {
        _key = dataKey;
        // Every record registers a schema-only entry; only entries with field values change anything.
        if (!OrvelDataManager.HasOverlayValues(dataKey)) return;
        foreach (var field in TSelf.OrvelFields) field.ApplyOverlay(Self, dataKey);
    }

    public override void UpdateCustomItems(bool rebuildKeyList)
    {
        if (_updateDepth >= MaxUpdateDepth) return;
        _updateDepth++;
        try
        {
            foreach (var field in TSelf.OrvelFields)
            {
                if (field.GetReference(Self) is not { } target) continue;
                OrvelDataManager.UpdateItem(target, rebuildKeyList);
                target.UpdateCustomItems(rebuildKeyList);
            }
        }
        finally
        {
            _updateDepth--;
        }
    }

    public override Dictionary<string, object?> SaveToDict()
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal) { [SchemaMember] = TSelf.OrvelSchemaName };
        foreach (var field in TSelf.OrvelFields) field.Save(Self, map);
        return map;
    }

    /// <summary>Drops the overlay value of one field and reads it again from the data set.</summary>
    protected void ResetField(string fieldName)
    {
        OrvelDataManager.ResetToDefault(_key, fieldName);
        OrvelDataManager.Get(_key, out var map);
        foreach (var field in TSelf.OrvelFields)
            if (field.Name == fieldName) field.Reset(Self, map);
    }

    /// <summary>Drops every overlay value of the record and loads it again from the data set.</summary>
    public void ResetAll()
    {
        foreach (var field in TSelf.OrvelFields) OrvelDataManager.ResetToDefault(_key, field.Name);
        OrvelDataManager.Get(_key, out var map);
        foreach (var field in TSelf.OrvelFields)
            if (field.FieldType == OrvelFieldType.Reference) field.Reset(Self, map);
        LoadFromDict(_key, map);
    }

    /// <summary>A new record under a fresh key with every field copied through the overlay.</summary>
    public TSelf ShallowClone()
    {
        var clone = TSelf.OrvelCreate(Guid.NewGuid().ToString());
        foreach (var field in TSelf.OrvelFields) field.CopyTo(Self, clone);
        return clone;
    }

    /// <summary>A shallow clone whose referenced records are deep clones in turn.</summary>
    public TSelf DeepClone()
    {
        var clone = ShallowClone();
        foreach (var field in TSelf.OrvelFields)
            if (field.FieldType == OrvelFieldType.Reference) field.DeepCopyTo(Self, clone);
        return clone;
    }
}
