using System.Globalization;
using Raylib_cs;
using Velto.Engine.Core;
using Velto.Engine.Desktop;
using Velto.Scenes;

namespace Velto.SceneRunner;

/// <summary>
/// Renders visual scenes in the real window and checks the pictures: <c>--all DIR</c> writes every scene to
/// DIR/&lt;subsystem&gt;/&lt;name&gt;.png, <c>--scene NAME --screenshot FILE</c> one of them (with <c>--input FILE</c>
/// replaying an input script into it), <c>--check FILE</c> checks a picture written elsewhere (the game's own).
/// A blank picture or a crash fails the run.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? all = null, scene = null, shot = null, input = null;
        int? frames = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--all" when value is not null: all = value; i++; break;
                case "--scene" when value is not null: scene = value; i++; break;
                case "--screenshot" when value is not null: shot = value; i++; break;
                case "--input" when value is not null: input = value; i++; break;
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0: frames = n; i++; break;
                case "--fps" when value is not null:
                    return MeasureFps(value, frames ?? 300);
                case "--check" when value is not null:
                    return Check(value, value);
                case "--list":
                    foreach (var s in VisualScenes.All) Console.WriteLine($"{s.Subsystem}/{s.Name}");
                    return 0;
                default:
                    Console.Error.WriteLine($"Bad option '{args[i]}'. Use --all DIR | --scene NAME --screenshot FILE [--frames N] [--input FILE] | --check FILE | --list");
                    return 2;
            }
        }
        if (all is not null)
        {
            foreach (var s in VisualScenes.All)
            {
                var code = Render(s, Path.Combine(all, s.Subsystem, s.Name + ".png"), frames);
                if (code != 0) return code;
            }
            return 0;
        }
        var chosen = scene is null ? null : VisualScenes.Find(scene);
        if (chosen is null || shot is null)
        {
            Console.Error.WriteLine(chosen is null ? $"Unknown scene '{scene}'." : "--screenshot FILE is needed.");
            return 2;
        }
        return Render(chosen, shot, frames, input);
    }

    static int Render(VisualScene scene, string path, int? frames, string? input = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "velto-scenes", Guid.NewGuid().ToString("N"));
        int code;
        using (var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = dir }))
        {
            runtime.Scenes.Register(scene);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            code = DesktopHost.Run(runtime, new DesktopOptions
            {
                Frames = frames ?? scene.Frames,
                ScreenshotPath = path,
                FixedDeltaTime = 1f / 60f,
                InputScriptPath = input,
                Opened = r => r.Scenes.LoadScene(scene.Name),
            });
        }
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
        return code != 0 ? code : Check($"{scene.Subsystem}/{scene.Name}", path);
    }

    /// <summary>Fails a missing, blank or nearly one-colour picture; the game's own screenshot is checked the same way.</summary>
    static int Check(string what, string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"{what}: {path} was not written.");
            return 6;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var colours = DistinctColours(path);
        Console.WriteLine($"{what}: {path} ({colours} colours sampled)");
        if (colours >= 8) return 0;
        Console.Error.WriteLine($"{path} looks blank ({colours} distinct colours).");
        return 6;
    }

    /// <summary>Runs a scene in the window on the real clock and reports frames per second.</summary>
    static int MeasureFps(string name, int frames)
    {
        var scene = VisualScenes.Find(name);
        if (scene is null)
        {
            Console.Error.WriteLine($"Unknown scene '{name}'.");
            return 2;
        }
        var dir = Path.Combine(Path.GetTempPath(), "velto-scenes", Guid.NewGuid().ToString("N"));
        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = dir });
        runtime.Scenes.Register(scene);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var warm = TimeSpan.Zero;
        var counted = 0;
        runtime.Loop.AfterUpdate += () =>
        {
            // The first frames load fonts and textures; measure from the tenth on.
            if (runtime.Time.FrameCount == 10) warm = clock.Elapsed;
            if (runtime.Time.FrameCount > 10) counted++;
        };
        var code = DesktopHost.Run(runtime, new DesktopOptions { Frames = frames + 10, Opened = r => r.Scenes.LoadScene(scene.Name) });
        var seconds = (clock.Elapsed - warm).TotalSeconds;
        Console.WriteLine($"{scene.Name}: {counted / seconds:0.0} frames per second over {counted} frames");
        Directory.Delete(dir, true);
        return code;
    }

    /// <summary>Distinct colours on a 64 × 64 sample grid: a blank or single-colour picture has one or two.</summary>
    static int DistinctColours(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0) return 0;
            var seen = new HashSet<int>();
            for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                var c = Raylib.GetImageColor(image, x * image.Width / 64, y * image.Height / 64);
                seen.Add((c.R << 16) | (c.G << 8) | c.B);
            }
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
