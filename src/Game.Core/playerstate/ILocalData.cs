using MessagePack;

namespace Pelmora;

/// <summary>A record kept in its own record file: filled in after it is opened, and written back by file name.</summary>
public interface ILocalData
{
    /// <summary>Fills the parts a record opened from an older file (or made new) lacks.</summary>
    void Initialize();

    void Save(string fileName);
}

/// <summary>
/// Base of the record-file records (board, orders, inventory, tutorial, counters, shop); <typeparamref name="T"/>
/// is the record class itself, so a save hands the store the record as its own type.
/// </summary>
public abstract class LocalDataBase<T> : ILocalData where T : LocalDataBase<T>
{
    public abstract void Initialize();

    public virtual void Save(string fileName) => LocalDataManager.Instance.Write((T)this, fileName);
}
