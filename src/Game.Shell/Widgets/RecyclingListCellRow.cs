namespace QX.UI;

/// <summary>One row of grouped list data: its entries and the sum of their sizes.</summary>
public sealed class RecyclingListCellRow<T>
{
#pragma warning disable IDE1006 // established member name
    readonly List<T?> _data = new();
#pragma warning restore IDE1006

    public float CurrentSize { get; private set; }

    public int Count => _data.Count;

    public T? this[int index]
    {
        get => _data[index];
        set => _data[index] = value;
    }

    public void Add(T? data, float size)
    {
        _data.Add(data);
        CurrentSize += size;
    }

    public T? Find(Predicate<T?> match) => _data.Find(match);

    public int FindIndex(Predicate<T?> match) => _data.FindIndex(match);
}
