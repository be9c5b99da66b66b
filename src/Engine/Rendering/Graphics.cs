namespace Velto.Engine.Rendering;

/// <summary>Something that adds to the frame's draw list: a world camera, an interface canvas.</summary>
public interface IDrawSource
{
    /// <summary>Draw order among sources: lower first (world cameras before canvases).</summary>
    int DrawOrder { get; }

    void Collect(DrawList list, Screen screen);
}

/// <summary>
/// The runtime's drawing state: the draw sources and the draw list they fill. Building the list is
/// headless; the window backend replays it.
/// </summary>
public sealed class Graphics
{
    readonly List<IDrawSource> _sources = new();
    readonly List<IDrawSource> _sorted = new();
    bool _sortDirty;

    public DrawList DrawList { get; } = new();

    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>Background colour behind everything, also the letterbox bars' colour.</summary>
    public Color ClearColor { get; set; } = Color.FromBytes(0x1d, 0x16, 0x24);

    public IReadOnlyList<IDrawSource> Sources => _sources;

    public void Add(IDrawSource source)
    {
        if (_sources.Contains(source)) return;
        _sources.Add(source);
        _sortDirty = true;
    }

    public void Remove(IDrawSource source)
    {
        if (_sources.Remove(source)) _sortDirty = true;
    }

    /// <summary>Call when a source's draw order changed.</summary>
    public void MarkOrderDirty() => _sortDirty = true;

    /// <summary>Fills the draw list for the current screen from every source in order.</summary>
    public DrawList Build(Screen screen)
    {
        if (_sortDirty)
        {
            _sorted.Clear();
            _sorted.AddRange(_sources);
            // Stable: equal orders keep the order they were added in.
            var indexed = _sorted.Select((s, i) => (s, i)).OrderBy(p => p.s.DrawOrder).ThenBy(p => p.i).Select(p => p.s).ToList();
            _sorted.Clear();
            _sorted.AddRange(indexed);
            _sortDirty = false;
        }
        DrawList.Reset(screen.Width, screen.Height);
        foreach (var source in _sorted)
        {
            try
            {
                source.Collect(DrawList, screen);
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e, $"draw source {source.GetType().Name}");
            }
        }
        return DrawList;
    }
}
