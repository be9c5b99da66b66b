using OutGameCore.Diaglogue;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using Velto.Scenes.Story;

namespace Velto.Board.Bench;

/// <summary>
/// A task scene's dialogue frame, headless (stepped and its draw list built), while a line types and once it stands,
/// beside its anchor: a bare frame that draws the same quads and text runs as plain images and labels. Bytes are those
/// the main thread allocates per frame; times are medians of interleaved runs.
/// </summary>
public static class TaskSceneReport
{
    public const double TargetBytes = 256, TargetRatio = 1.2;

    const string Line = "The curtains are up at last, and the hall looks like a ballroom again. Shall we try the chandelier next, or the carpet first?";

    public static void Run()
    {
        // One runtime at a time: the scene is timed first, then the bare frame of what it drew, each warmed the same way.
        var figures = new List<(bool Typing, QuickTimer.Figure Figure, int Allocating, long Largest)>();
        int quads, texts;
        using (var scene = new Host(bare: false))
        {
            quads = scene.Quads;
            texts = scene.Texts;
            foreach (var typing in new[] { true, false })
            {
                scene.Typing = typing;
                var figure = QuickTimer.Interleaved(scene.Frame)[0];
                var (allocating, largest) = Allocating(scene, 600);
                figures.Add((typing, figure, allocating, largest));
            }
        }
        QuickTimer.Figure anchor;
        using (var bare = new Host(bare: true, quads, texts)) anchor = QuickTimer.Interleaved(bare.Frame)[0];
        foreach (var (typing, figure, allocating, largest) in figures)
            Console.WriteLine($"task scene, dialogue {(typing ? "typing" : "standing")}: {figure.MicrosecondsPerCall:F1} µs, {figure.BytesPerCall:F0} B allocated a frame " +
                              $"({allocating} of 600 frames allocate, largest {largest} B; target {TargetBytes} B or less); " +
                              $"anchor: bare frame of the same {quads} quads and {texts} text runs {anchor.MicrosecondsPerCall:F1} µs, {anchor.BytesPerCall:F0} B; " +
                              $"ratio {figure.MicrosecondsPerCall / anchor.MicrosecondsPerCall:F2} (target {TargetRatio} or less)");
    }

    static (int Count, long Largest) Allocating(Host host, int frames)
    {
        var count = 0;
        long largest = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) count++;
            largest = Math.Max(largest, bytes);
        }
        return (count, largest);
    }

    sealed class Host : IDisposable
    {
        readonly string _dir = Path.Combine(Path.GetTempPath(), "velto-bench-task-" + Guid.NewGuid().ToString("N"));
        readonly Runtime _runtime;
        readonly FullDialogueScene? _scene;

        public Host(bool bare, int quads = 0, int texts = 0)
        {
            Directory.CreateDirectory(_dir);
            _runtime = new Runtime(new RuntimeOptions { PersistentDataPath = _dir, ContentRoot = Velto.Testing.TestRuntime.RepositoryContent, Environment = _ => null });
            _runtime.Screen.SetSize(540, 960);
            if (bare)
            {
                var canvas = Canvas.CreateRoot("Bare");
                for (var i = 0; i < quads; i++) new SceneObject($"Quad{i}", canvas.Transform).AddComponent<Image>().Color = new Color(0.5f, 0.4f, 0.6f);
                for (var i = 0; i < texts; i++) new SceneObject($"Text{i}", canvas.Transform).AddComponent<Label>().Text = "text";
            }
            else
            {
                _scene = new FullDialogueScene();
                _runtime.Scenes.Register(_scene);
                _runtime.Scenes.LoadScene(_scene.Name);
            }
            for (var i = 0; i < 120; i++) Frame();
            Quads = _runtime.Graphics.Build(_runtime.Screen).Vertices.Count / 6;
            Texts = _runtime.Graphics.DrawList.Commands.Count(c => c.Kind == DrawCommandKind.Text);
        }

        public int Quads { get; }

        public int Texts { get; }

        /// <summary>While set, a line that finished typing starts again, so every frame is a typing one.</summary>
        public bool Typing { get; set; }

        public void Frame()
        {
            if (Typing && _scene?.View?.CurrentContent is { } content && content.CurrentLabel is { } label && !content.Writer.CanSkip)
                content.Writer.StartWriter(label, Line, 40, null);
            _runtime.Step(1f / 60f);
            _runtime.Graphics.Build(_runtime.Screen);
        }

        public void Dispose()
        {
            _runtime.Dispose();
            try
            {
                Directory.Delete(_dir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
