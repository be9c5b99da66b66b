using System.Numerics;
using Velto.Engine.Core;

namespace Velto.Engine.Rendering;

/// <summary>One corner of a drawn triangle, in window pixels (y down), with texture coordinates and tint.</summary>
public record struct DrawVertex(Vector2 Position, Vector2 Uv, Color Color);

public enum DrawCommandKind
{
    /// <summary>Triangles from <see cref="DrawList.Vertices"/>, three vertices each, all of one texture.</summary>
    Triangles,
    Text,
    PushClip,
    PopClip,
}

/// <summary>A line of text to draw: its top-left corner in window pixels, size in pixels, tint, rotation in degrees.</summary>
public readonly record struct TextRun(string Text, FontRef Font, float Size, Color Color, Vector2 Position, bool Bold, float Rotation = 0);

public readonly record struct DrawCommand(DrawCommandKind Kind, TextureRef? Texture, int VertexStart, int VertexCount, TextRun Text, Rect Clip);

/// <summary>
/// What one frame draws, in order, in window pixels with y down: textured triangles (consecutive
/// triangles of one texture merge into one batch), text runs and nested rectangular clips. Built
/// headless by the world and interface layers; the window backend only replays it.
/// </summary>
public sealed class DrawList
{
    readonly List<DrawCommand> _commands = new(256);
    readonly List<DrawVertex> _vertices = new(4096);
    readonly Stack<Rect> _clips = new();
    TextureRef? _pendingTexture;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public List<DrawVertex> Vertices => _vertices;

    public Rect CurrentClip => _clips.Count > 0 ? _clips.Peek() : new Rect(0, 0, Width, Height);

    public void Reset(int width, int height)
    {
        Width = width;
        Height = height;
        _commands.Clear();
        _vertices.Clear();
        _clips.Clear();
    }

    /// <summary>Adds a quad given its corners clockwise from top-left and the matching texture coordinates.</summary>
    public void AddQuad(TextureRef? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        if (color.A <= 0) return;
        var start = BeginTriangles(texture, 6);
        _vertices.Add(new DrawVertex(p0, uv0, color));
        _vertices.Add(new DrawVertex(p1, uv1, color));
        _vertices.Add(new DrawVertex(p2, uv2, color));
        _vertices.Add(new DrawVertex(p0, uv0, color));
        _vertices.Add(new DrawVertex(p2, uv2, color));
        _vertices.Add(new DrawVertex(p3, uv3, color));
        EndTriangles(start);
    }

    /// <summary>An axis-aligned solid rectangle in window pixels.</summary>
    public void AddRect(Rect rect, Color color) =>
        AddQuad(null, new Vector2(rect.X, rect.Y), new Vector2(rect.XMax, rect.Y), new Vector2(rect.XMax, rect.YMax), new Vector2(rect.X, rect.YMax),
            Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, color);

    /// <summary>Adds one triangle.</summary>
    public void AddTriangle(TextureRef? texture, DrawVertex a, DrawVertex b, DrawVertex c)
    {
        var start = BeginTriangles(texture, 3);
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        EndTriangles(start);
    }

    public void AddText(TextRun run)
    {
        if (run.Color.A <= 0 || string.IsNullOrEmpty(run.Text)) return;
        _commands.Add(new DrawCommand(DrawCommandKind.Text, null, 0, 0, run, CurrentClip));
    }

    /// <summary>Clips what follows to the rectangle (window pixels), within any clip already open.</summary>
    public void PushClip(Rect rect)
    {
        var clip = CurrentClip.Intersect(rect);
        _clips.Push(clip);
        _commands.Add(new DrawCommand(DrawCommandKind.PushClip, null, 0, 0, default, clip));
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        _commands.Add(new DrawCommand(DrawCommandKind.PopClip, null, 0, 0, default, CurrentClip));
    }

    int BeginTriangles(TextureRef? texture, int count)
    {
        _pendingTexture = texture;
        _vertices.EnsureCapacity(_vertices.Count + count);
        return _vertices.Count;
    }

    void EndTriangles(int start)
    {
        var added = _vertices.Count - start;
        var texture = _pendingTexture;
        if (_commands.Count > 0)
        {
            var last = _commands[^1];
            if (last.Kind == DrawCommandKind.Triangles && last.Texture == texture && last.VertexStart + last.VertexCount == start)
            {
                _commands[^1] = last with { VertexCount = last.VertexCount + added };
                return;
            }
        }
        _commands.Add(new DrawCommand(DrawCommandKind.Triangles, texture, start, added, default, CurrentClip));
    }

    /// <summary>Number of texture switches, a measure of how well drawing batches.</summary>
    public int BatchCount => _commands.Count(c => c.Kind == DrawCommandKind.Triangles);
}
