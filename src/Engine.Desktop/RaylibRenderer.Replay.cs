using System.Numerics;
using Raylib_cs;
using Velto.Engine.Core;
using Velto.Engine.Rendering;

namespace Velto.Engine.Desktop;

/// <summary>Replaying a draw list: triangle batches through the immediate-mode layer, text, and scissor clips.</summary>
sealed partial class RaylibRenderer
{
    int _clipDepth;
    double _now;

    void Replay(DrawList list)
    {
        _clipDepth = 0;
        var vertices = list.Vertices;
        foreach (var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawCommandKind.Triangles:
                    DrawTriangles(vertices, command);
                    break;
                case DrawCommandKind.Text:
                    DrawText(command.Text);
                    break;
                case DrawCommandKind.PushClip:
                    _clipDepth++;
                    Scissor(command.Clip);
                    break;
                case DrawCommandKind.PopClip:
                    if (_clipDepth == 0) break;
                    // The command carries the clip that is in force again: the enclosing one, or none.
                    if (--_clipDepth == 0) Raylib.EndScissorMode();
                    else Scissor(command.Clip);
                    break;
            }
        }
    }

    void EndClips()
    {
        if (_clipDepth > 0) Raylib.EndScissorMode();
        _clipDepth = 0;
    }

    /// <remarks>
    /// The batch layer keeps a texture per draw only in quad mode (entering triangle mode resets it to
    /// white), so triangles go out as quads: a quad's two triangles as one quad, a lone triangle as a
    /// quad with its last corner doubled. That also saves a third of the vertices for sprites.
    /// </remarks>
    void DrawTriangles(List<DrawVertex> vertices, DrawCommand command)
    {
        var end = Math.Min(command.VertexStart + command.VertexCount, vertices.Count);
        var i = command.VertexStart;
        end -= (end - i) % 3;
        if (end <= i) return;
        Rlgl.SetTexture(_textures.IdOf(command.Texture, _now, command.Texture is { } texture ? Density(vertices, i, end, texture) : 0f));
        Rlgl.Begin(DrawMode.Quads);
        while (i < end)
        {
            var a = vertices[i];
            var b = vertices[i + 1];
            var c = vertices[i + 2];
            // The draw list writes a quad as (p0, p1, p2) (p0, p2, p3): the same split quad mode uses.
            if (i + 5 < end && vertices[i + 3] == a && vertices[i + 4] == c)
            {
                EmitQuad(a, b, c, vertices[i + 5]);
                i += 6;
            }
            else
            {
                EmitQuad(a, b, c, c);
                i += 3;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The most window pixels any of the command's triangles spreads one texel of the full-size sheet over.</summary>
    static float Density(List<DrawVertex> vertices, int start, int end, TextureRef texture)
    {
        var peak = 0f;
        for (var i = start; i + 2 < end; i += 3)
        {
            var a = vertices[i];
            var b = vertices[i + 1];
            var c = vertices[i + 2];
            peak = MathF.Max(peak, TexturePlan.EdgeDensity(a.Position, b.Position, a.Uv, b.Uv, texture.Width, texture.Height));
            peak = MathF.Max(peak, TexturePlan.EdgeDensity(b.Position, c.Position, b.Uv, c.Uv, texture.Width, texture.Height));
        }
        return peak;
    }

    static void EmitQuad(in DrawVertex a, in DrawVertex b, in DrawVertex c, in DrawVertex d)
    {
        Emit(a);
        Emit(b);
        Emit(c);
        Emit(d);
    }

    static void Emit(in DrawVertex v)
    {
        Rlgl.Color4ub(ToByte(v.Color.R), ToByte(v.Color.G), ToByte(v.Color.B), ToByte(v.Color.A));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    void DrawText(TextRun run)
    {
        if (run.Size <= 0) return;
        _fonts.Resolve(run.Font, run.Bold).Draw(run.Text, run.Position, run.Size, run.Rotation, ToRaylib(run.Color));
    }

    static void Scissor(Rect clip)
    {
        // Window pixels, y down; the library flips y for the off-screen target itself.
        var x0 = (int)MathF.Round(clip.X);
        var y0 = (int)MathF.Round(clip.Y);
        var x1 = (int)MathF.Round(clip.XMax);
        var y1 = (int)MathF.Round(clip.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
