namespace QX.UI;

/// <summary>
/// Groups list data into rows of <c>rowCount</c> slots for a recycling list: an entry may take several slots,
/// and one that does not fit the last row closes it with empty one-slot entries and starts the next.
/// </summary>
public sealed class RecyclingListCellDataSet<T>
{
#pragma warning disable IDE1006 // established member names
    readonly List<RecyclingListCellRow<T>> _datas = new();
    readonly int _rowCount;
#pragma warning restore IDE1006

    public RecyclingListCellDataSet(int rowCount) => _rowCount = rowCount;

    public RecyclingListCellRow<T> this[int index] => _datas[index];

    public int Count => _datas.Count;

    public void Clear() => _datas.Clear();

    public RecyclingListCellRow<T> Add()
    {
        var row = new RecyclingListCellRow<T>();
        _datas.Add(row);
        return row;
    }

    /// <summary>The last row that still has free slots, walking back from the end; a new row when all are full.</summary>
    public RecyclingListCellRow<T> GetLastOrAdd()
    {
        for (var i = _datas.Count - 1; i >= 0; i--)
            if (_datas[i].Count != _rowCount) return _datas[i];
        return Add();
    }

    public void SetLastOrAdd(T data, float dataSize)
    {
        var row = GetLastOrAdd();
        if (row.CurrentSize + dataSize > _rowCount && row.Count < _rowCount)
        {
            while (row.Count < _rowCount) row.Add(default, 1);
            row = GetLastOrAdd();
        }
        row.Add(data, dataSize);
    }
}
