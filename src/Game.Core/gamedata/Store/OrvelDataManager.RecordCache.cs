/*
 * Remembers built records and record lists per record type, so repeated lookups within one load
 * return the same objects. Each accessor calls Sync first, which discards contents from another
 * generation. ResetData also runs the Drop that each cache type registers on first use, releasing
 * old records at once.
 */
namespace Orvel;

public static partial class OrvelDataManager
{
    static readonly List<Action> _cacheResets = new();

    static void ResetRecordCaches()
    {
        // A reset must not be the first to touch another cache type: that type's constructor would
        // add to this list mid-loop, which throws.
        foreach (var reset in _cacheResets) reset();
    }

    /// <summary>Per record type caches of one load; a newer load generation empties them on first use.</summary>
    static class RecordCache<T> where T : OrvelRecord<T>, IOrvelRecord<T>
    {
        static int _generation = -1;
        /// <summary>
        /// Filled by GetByFullKey only for records with no matching data-set entry; the others are
        /// kept on their entry.
        /// </summary>
        static Dictionary<string, T> _byKey = new(StringComparer.Ordinal);
        static Dictionary<int, T> _byInt = new();
        /// <summary>
        /// Get2 packs b into the high 32 bits and a into the low: (1, 2) gives 8589934593.
        /// </summary>
        static Dictionary<long, T> _byInt2 = new();
        static List<T>? _all;
        static List<T>? _reverse;

        // Emptied with the store, so a cleared store holds no record of an earlier load.
        static RecordCache() => _cacheResets.Add(Drop);

        static void Drop()
        {
            _generation = -1;
            _byKey = new(StringComparer.Ordinal);
            _byInt = new();
            _byInt2 = new();
            _all = null;
            _reverse = null;
        }

        static void Sync()
        {
            if (_generation == OrvelDataManager._generation) return;
            _generation = OrvelDataManager._generation;
            // Replaced rather than cleared, so a lookup still holding the old dictionary across a
            // reload writes its record there, not into the new cache.
            _byKey = new(StringComparer.Ordinal);
            _byInt = new();
            _byInt2 = new();
            _all = null;
            _reverse = null;
        }

        public static Dictionary<string, T> ByKey
        {
            get
            {
                Sync();
                return _byKey;
            }
        }

        public static Dictionary<int, T> ByInt
        {
            get
            {
                Sync();
                return _byInt;
            }
        }

        public static Dictionary<long, T> ByInt2
        {
            get
            {
                Sync();
                return _byInt2;
            }
        }

        public static List<T>? All
        {
            get
            {
                Sync();
                return _all;
            }
            set
            {
                // Without this, the next read could find an older generation and drop the list
                // just stored.
                Sync();
                _all = value;
            }
        }

        public static List<T>? Reverse
        {
            get
            {
                Sync();
                return _reverse;
            }
            set
            {
                Sync();
                _reverse = value;
            }
        }
    }
}
