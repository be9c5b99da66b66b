/*
 * Turns one field of a record class into an object that loads, overlays, saves, resets and clones
 * it, with typed delegates in place of reflection. The static factories bind each kind to a
 * converter and to the overlay's getter and setter; three nested classes hold the behaviour of
 * plain values, lists and references. A value arrives either through Load, which sets the field at
 * once, or through Assign and the BeginList, AddElement, EndList sequence, where a reference waits
 * as a key until Resolve. ApplyOverlay belongs after loading, because it hands the field's current
 * value to the overlay getter as the fallback. List elements gather in a buffer kept per thread.
 */
namespace Orvel;

/// <summary>The field kinds of the data set.</summary>
public enum OrvelFieldType
{
    Bool,
    Int,
    Long,
    Float,
    String,
    /// <summary>
    /// OrvelFieldInfo.IsList names the four list kinds one by one, so a further list kind has to be
    /// added there too.
    /// </summary>
    BoolList,
    IntList,
    FloatList,
    StringList,
    /// <summary>
    /// OrvelRecord picks fields by this kind in ResetAll and DeepClone, which call Reset and
    /// DeepCopyTo on them.
    /// </summary>
    Reference,
}

/// <summary>
/// One field of a record class: its member name and kind, with typed access to the backing field, so the
/// shared record base can load, overlay, reset, clone and write any schema without reflection.
/// </summary>
public abstract class OrvelField<TRecord> : OrvelFieldInfo where TRecord : IOrvelData
{
    protected OrvelField(string name, OrvelFieldType fieldType)
        : base(name, fieldType)
    {
    }

    /// <summary>Reads the field from a record map of the data set; a missing member gives the default.</summary>
    public abstract void Load(TRecord record, Dictionary<string, object?> map);

    /// <summary>Reads the field from the value at <paramref name="pos"/> of a checked document and steps past it.</summary>
    internal abstract void Load(TRecord record, OrvelDocument doc, ref int pos);

    /// <summary>Sets the field to its type's default (the member is missing).</summary>
    internal abstract void LoadDefault(TRecord record);

    /// <summary>Replaces the field by the overlay's value when the overlay holds one.</summary>
    public abstract void ApplyOverlay(TRecord record, string key);

    /// <summary>Adds the field's entries to a map written by <c>SaveToDict</c>.</summary>
    public abstract void Save(TRecord record, Dictionary<string, object?> map);

    /// <summary>Copies the field into a clone and writes it to the clone's overlay.</summary>
    public abstract void CopyTo(TRecord from, TRecord to);

    /// <summary>Reads the field again from the data set (the default when the record is not there).</summary>
    public virtual void Reset(TRecord record, Dictionary<string, object?>? map)
    {
        // With no map, the shared empty one sends Load down its missing-member path, which gives
        // the default.
        Load(record, map ?? _empty);
    }

    /// <summary>
    /// Null for plain values and lists, which makes UpdateCustomItems in OrvelRecord pass over
    /// them.
    /// </summary>
    public virtual IOrvelData? GetReference(TRecord record) => null;

    public virtual void DeepCopyTo(TRecord from, TRecord to)
    {
    }

    /// <summary>
    /// One instance serves every reset for this record class, so nothing may be added to it.
    /// </summary>
    static readonly Dictionary<string, object?> _empty = new();

    public static OrvelField<TRecord> Bool(string name, Func<TRecord, bool> get, Action<TRecord, bool> set) =>
        new ScalarField<bool>(name, OrvelFieldType.Bool, get, set, "Bool", OrvelConvert.ToBool, false, OrvelDataManager.GetBool, OrvelDataManager.SetBool);

    public static OrvelField<TRecord> Int(string name, Func<TRecord, int> get, Action<TRecord, int> set) =>
        new ScalarField<int>(name, OrvelFieldType.Int, get, set, "Int", OrvelConvert.ToInt, 0, OrvelDataManager.GetInt, OrvelDataManager.SetInt);

    public static OrvelField<TRecord> Long(string name, Func<TRecord, long> get, Action<TRecord, long> set) =>
        new ScalarField<long>(name, OrvelFieldType.Long, get, set, "Long", OrvelConvert.ToLong, 0, OrvelDataManager.GetLong, OrvelDataManager.SetLong);

    public static OrvelField<TRecord> Float(string name, Func<TRecord, float> get, Action<TRecord, float> set) =>
        new ScalarField<float>(name, OrvelFieldType.Float, get, set, "Float", OrvelConvert.ToFloat, 0, OrvelDataManager.GetFloat, OrvelDataManager.SetFloat);

    /// <summary>
    /// The default is "", so a missing or unconvertible text reads as an empty string, not as null.
    /// </summary>
    public static OrvelField<TRecord> String(string name, Func<TRecord, string> get, Action<TRecord, string> set) =>
        new ScalarField<string>(name, OrvelFieldType.String, get, set, "String", OrvelConvert.ToText, "", OrvelDataManager.GetString, OrvelDataManager.SetString);

    /// <summary>
    /// The list factories take no default value: a missing or unusable list becomes null, which
    /// stays distinct from an empty list.
    /// </summary>
    public static OrvelField<TRecord> BoolList(string name, Func<TRecord, List<bool>?> get, Action<TRecord, List<bool>?> set) =>
        new ListField<bool>(name, OrvelFieldType.BoolList, get, set, "Bool", OrvelConvert.ToBool, OrvelDataManager.GetBoolList, OrvelDataManager.SetBoolList);

    public static OrvelField<TRecord> IntList(string name, Func<TRecord, List<int>?> get, Action<TRecord, List<int>?> set) =>
        new ListField<int>(name, OrvelFieldType.IntList, get, set, "Int", OrvelConvert.ToInt, OrvelDataManager.GetIntList, OrvelDataManager.SetIntList);

    public static OrvelField<TRecord> FloatList(string name, Func<TRecord, List<float>?> get, Action<TRecord, List<float>?> set) =>
        new ListField<float>(name, OrvelFieldType.FloatList, get, set, "Float", OrvelConvert.ToFloat, OrvelDataManager.GetFloatList, OrvelDataManager.SetFloatList);

    public static OrvelField<TRecord> StringList(string name, Func<TRecord, List<string>?> get, Action<TRecord, List<string>?> set) =>
        new ListField<string>(name, OrvelFieldType.StringList, get, set, "String", OrvelConvert.ToTextElement, OrvelDataManager.GetStringList, OrvelDataManager.SetStringList);

    public static OrvelField<TRecord> Ref<TTarget>(string name, Func<TRecord, TTarget?> get, Action<TRecord, TTarget?> set)
        where TTarget : OrvelRecord<TTarget>, IOrvelRecord<TTarget> =>
        new RefField<TTarget>(name, get, set);

    /// <summary>
    /// The typeName text is what Save writes as the field's type entry, while convert decides which
    /// raw values are accepted.
    /// </summary>
    sealed class ScalarField<T>(
        string name,
        OrvelFieldType type,
        Func<TRecord, T> get,
        Action<TRecord, T> set,
        string typeName,
        OrvelConvert.Element<T> convert,
        T defaultValue,
        Func<string, string, T, T> overlayGet,
        Action<string, string, T> overlaySet) : OrvelField<TRecord>(name, type)
    {
        /// <summary>
        /// A missing member and a value that does not convert end the same way, in defaultValue,
        /// and the caller is not told which it was.
        /// </summary>
        public override void Load(TRecord record, Dictionary<string, object?> map) =>
            set(record, map.TryGetValue(Name, out var raw) && convert(OrvelValue.Of(raw), out var v) ? v : defaultValue);

        internal override void Load(TRecord record, OrvelDocument doc, ref int pos)
        {
            // The value is read before conversion is tried, so pos has moved past it even when
            // conversion fails and the caller can go on to the next member.
            var value = doc.ReadScalar(ref pos);
            set(record, convert(value, out var v) ? v : defaultValue);
        }

        internal override void LoadDefault(TRecord record) => set(record, defaultValue);

        internal override bool Assign(IOrvelData record, in OrvelValue value)
        {
            var ok = convert(value, out var v);
            set((TRecord)record, ok ? v : defaultValue);
            // Unlike Load, this reports a failed conversion, although the field has been given its
            // default by then.
            return ok;
        }

        internal override void CopyRead(IOrvelData from, IOrvelData to) => set((TRecord)to, get((TRecord)from));

        /// <summary>
        /// The current value goes in as the fallback, so a field without an overlay value keeps
        /// what was loaded.
        /// </summary>
        public override void ApplyOverlay(TRecord record, string key) => set(record, overlayGet(key, Name, get(record)));

        public override void Save(TRecord record, Dictionary<string, object?> map)
        {
            // For a field named Level this writes the entry "_orvelType_Level" beside the value's
            // own entry "Level".
            map[$"{"_orvelType_"}{Name}"] = typeName;
            map[Name] = get(record);
        }

        public override void CopyTo(TRecord from, TRecord to)
        {
            var value = get(from);
            set(to, value);
            // The value is stored under the clone's key, so the clone must have its own key by
            // now; ShallowClone creates it with a new Guid.
            overlaySet(to.Key, Name, value);
        }
    }

    sealed class ListField<T>(
        string name,
        OrvelFieldType type,
        Func<TRecord, List<T>?> get,
        Action<TRecord, List<T>?> set,
        string typeName,
        OrvelConvert.Element<T> convert,
        Func<string, string, List<T>?, List<T>?> overlayGet,
        Action<string, string, List<T>?> overlaySet) : OrvelField<TRecord>(name, type)
    {
        // Per thread: a data set may be read on a worker while the main thread builds records of the last one.
        [ThreadStatic] static T[]? _buffer;
        /// <summary>
        /// Holds the number of elements gathered between BeginList and EndList. List fields of one
        /// record class with the same element type share it and the buffer, so one list must end
        /// before the next begins, on the same thread.
        /// </summary>
        [ThreadStatic] static int _count;

        /// <summary>
        /// Created on first use in each thread, because an initializer on a thread-static field
        /// would run for one thread only.
        /// </summary>
        static T[] Buffer => _buffer ??= new T[16];

        public override void Load(TRecord record, Dictionary<string, object?> map) =>
            set(record, map.TryGetValue(Name, out var raw) ? OrvelConvert.ToList(raw, convert) : null);

        internal override void Load(TRecord record, OrvelDocument doc, ref int pos)
        {
            // A value that is not a list still has to be stepped over, or the next member would be
            // read from the wrong position.
            if (doc.Text[pos] != '[')
            {
                doc.SkipValue(ref pos);
                set(record, null);
                return;
            }
            // Elements gather in a shared buffer so each list is allocated once at its exact size.
            var n = 0;
            // One bad element makes the whole list null, but the loop runs on so that pos ends up
            // behind the list.
            var ok = true;
            while (doc.NextElement(ref pos))
            {
                var element = doc.ReadScalar(ref pos);
                if (!ok || !convert(element, out var v))
                {
                    ok = false;
                    continue;
                }
                var buffer = Buffer;
                // Resize puts a new array in _buffer and leaves the local pointing at the old one,
                // hence the write through _buffer below. With 16 elements held, the array grows to
                // 32 and the seventeenth goes to index 16.
                if (n == buffer.Length) Array.Resize(ref _buffer, n * 2);
                _buffer![n++] = v;
            }
            if (!ok)
            {
                set(record, null);
                return;
            }
            set(record, Gathered(n));
        }

        internal override void LoadDefault(TRecord record) => set(record, null);

        static List<T> Gathered(int n)
        {
            var list = new List<T>(n);
            // SetCount makes the n slots addressable without adding elements one by one; the copy
            // below then overwrites each of them. With n = 0 the result is an empty list, not
            // null.
            System.Runtime.InteropServices.CollectionsMarshal.SetCount(list, n);
            Buffer.AsSpan(0, n).CopyTo(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list));
            return list;
        }

        internal override bool Assign(IOrvelData record, in OrvelValue value)
        {
            // A plain value where a list belongs: the list is null; only null itself is no damage.
            set((TRecord)record, null);
            return value.Kind == OrvelValueKind.Null;
        }

        internal override void BeginList() => _count = 0;

        internal override bool AddElement(in OrvelValue value)
        {
            // A failed element is not counted and nothing here remembers the failure, so the
            // caller must pass ok = false to EndList.
            if (!convert(value, out var v)) return false;
            var buffer = Buffer;
            if (_count == buffer.Length) Array.Resize(ref _buffer, _count * 2);
            _buffer![_count++] = v;
            return true;
        }

        internal override void EndList(IOrvelData record, bool ok) => set((TRecord)record, ok ? Gathered(_count) : null);

        /// <summary>
        /// The new list keeps the two records from sharing one, so a change to either leaves the
        /// other alone.
        /// </summary>
        internal override void CopyRead(IOrvelData from, IOrvelData to) =>
            set((TRecord)to, get((TRecord)from) is { } list ? new List<T>(list) : null);

        public override void ApplyOverlay(TRecord record, string key) => set(record, overlayGet(key, Name, get(record)));

        public override void Save(TRecord record, Dictionary<string, object?> map)
        {
            // The type entry names the element type, so a float list and a single float both say
            // "Float"; the list entry below tells them apart.
            map[$"{"_orvelType_"}{Name}"] = typeName;
            map[$"{"_orvelIsList_"}{Name}"] = 1;
            map[Name] = get(record) is { } list ? list.Select(v => (object?)v).ToList() : null;
        }

        public override void CopyTo(TRecord from, TRecord to)
        {
            // The clone gets its own list, and a null list stays null.
            var copy = get(from) is { } list ? new List<T>(list) : null;
            set(to, copy);
            overlaySet(to.Key, Name, copy);
        }
    }

    sealed class RefField<TTarget>(string name, Func<TRecord, TTarget?> get, Action<TRecord, TTarget?> set)
        : OrvelField<TRecord>(name, OrvelFieldType.Reference)
        where TTarget : OrvelRecord<TTarget>, IOrvelRecord<TTarget>
    {
        public override void Load(TRecord record, Dictionary<string, object?> map)
        {
            // The lookup's result is not checked; whatever key comes out is passed on. The owner's
            // key goes along too, so it must be set before the fields load, as LoadFromDict does.
            map.TryGetString(Name, out var key);
            set(record, OrvelDataManager.LoadReference<TTarget>(record.Key, Name, key));
        }

        internal override void Load(TRecord record, OrvelDocument doc, ref int pos)
        {
            var value = doc.ReadScalar(ref pos);
            set(record, OrvelConvert.ToText(value, out var key) ? OrvelDataManager.LoadReference<TTarget>(record.Key, Name, key) : null);
        }

        internal override void LoadDefault(TRecord record) => set(record, null);

        /// <summary>
        /// Keeps the key in PendingReferences and leaves the field itself alone, because the
        /// referenced record may not have been read yet; FinishRead resolves it later.
        /// </summary>
        internal override bool Assign(IOrvelData record, in OrvelValue value)
        {
            var ok = OrvelConvert.ToText(value, out var key);
            if (key.Length > 0)
            {
                // The array grows just far enough for this field: Index 3 gives length 4, and keys
                // already held in lower slots survive. Index must have been assigned, since its
                // initial -1 is no valid slot.
                if (record.PendingReferences is not { } pending || pending.Length <= Index) Array.Resize(ref record.PendingReferences, Index + 1);
                record.PendingReferences[Index] = key;
            }
            else if (record.PendingReferences is { } pending && pending.Length > Index) pending[Index] = null;
            return ok;
        }

        /// <summary>
        /// Nothing is copied here, because Resolve loads the target's reference from the key held
        /// by the source.
        /// </summary>
        internal override void CopyRead(IOrvelData from, IOrvelData to)
        {
        }

        internal override void Resolve(IOrvelData source, IOrvelData target)
        {
            // Index must lie within the array when there is one; FinishRead ensures that by
            // looping over the array's own length.
            var key = source.PendingReferences?[Index];
            set((TRecord)target, OrvelDataManager.LoadReference<TTarget>(target.Key, Name, key));
        }

        public override void ApplyOverlay(TRecord record, string key) =>
            set(record, OrvelDataManager.GetCustom(key, Name, get(record)));

        public override void Save(TRecord record, Dictionary<string, object?> map)
        {
            // A reference is typed by its target's schema name, and just the target's key is
            // saved, with "" for no target.
            map[$"{"_orvelType_"}{Name}"] = TTarget.OrvelSchemaName;
            map[Name] = get(record)?.Key ?? "";
        }

        public override void CopyTo(TRecord from, TRecord to)
        {
            var target = get(from);
            set(to, target);
            // Clone and source point to the same referenced record. A null reference writes no
            // overlay entry, whereas plain values and lists are written even when default or null.
            if (target is not null) OrvelDataManager.SetCustom(to.Key, Name, target);
        }

        public override void Reset(TRecord record, Dictionary<string, object?>? map)
        {
            var key = "";
            map?.TryGetString(Name, out key);
            var target = OrvelDataManager.LoadReference<TTarget>(record.Key, Name, key ?? "");
            // The reset reaches into the referenced record: its overlay values are dropped as
            // well, and through ResetAll those of its own references.
            target?.ResetAll();
            set(record, target);
        }

        public override IOrvelData? GetReference(TRecord record) => get(record);

        public override void DeepCopyTo(TRecord from, TRecord to)
        {
            // Runs after ShallowClone has set the shared record, and replaces it in both field and
            // overlay with a deep clone under its own new key.
            var clone = get(from)?.DeepClone();
            set(to, clone);
            if (clone is not null) OrvelDataManager.SetCustom(to.Key, Name, clone);
        }
    }
}
