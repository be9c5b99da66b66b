namespace Velto.Engine.Scenes;

/// <summary>
/// The components taking part in one per-frame hook. Removal leaves a hole that is compacted after
/// the pass, so a component may disable or destroy others while the list is being walked.
/// </summary>
internal sealed class ComponentList
{
    Component?[] _items = new Component?[64];
    int _count;
    int _holes;
    int _walking;

    public int Count => _count - _holes;

    public void Add(Component component, ref int slot)
    {
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = component;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        _items[slot] = null;
        _holes++;
        slot = -1;
        if (_walking == 0) Compact();
    }

    public void ForEach(Action<Component> call)
    {
        _walking++;
        try
        {
            // Read _count each pass: a component enabled during the walk joins it at the end.
            for (var i = 0; i < _count; i++)
            {
                var c = _items[i];
                if (c is null) continue;
                try
                {
                    call(c);
                }
                catch (Exception e)
                {
                    Logging.Log.Exception(e, $"{c.GetType().Name} on '{c.SceneObject.Name}'");
                }
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking == 0 && _holes > 0) Compact();
    }

    void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            _items[write] = c;
            c.MoveSlot(this, write);
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
