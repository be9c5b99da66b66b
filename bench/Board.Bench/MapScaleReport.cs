/*
 * Run takes the copy counts in turn: it builds a ScaledMap, times its Frame through QuickTimer,
 * stores quads and time as a point, and after the last one fits a line through the points'
 * logarithms. Each ScaledMap owns a runtime and a temporary folder, and leaves its scope before
 * the next is built, so two never compete during a timing. Quads reads whatever the latest Frame
 * left in the draw list, so it must be read after a Frame and before disposal.
 */
using System.Numerics;
using OutGameCore;
using OutGameCore.Effect;
using QX.Data;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace Velto.Board.Bench;

/// <summary>
/// An idle map frame (stepped and drawn by one camera that sees it all) with 1, 4, 16 and 64 copies of the shipped
/// map side by side, against the quads it draws: the exponent of frame time over drawn quads, fitted by least squares
/// on the logarithms, is 1 when the frame grows as its content does.
/// </summary>
public static class MapScaleReport
{
    public const double TargetExponent = 1.1;

    public static void Run()
    {
        var points = new List<(int Copies, double Quads, double Microseconds)>();
        foreach (var copies in new[] { 1, 4, 16, 64 })
        {
            // Declared inside the loop body, so it is disposed at the end of each pass.
            using var map = new ScaledMap(copies);
            var figure = QuickTimer.Interleaved(map.Frame)[0];
            points.Add((copies, map.Quads, figure.MicrosecondsPerCall));
            Console.WriteLine($"map × {copies,2}: {map.Quads,6} quads, frame {figure.MicrosecondsPerCall,9:F1} µs, {figure.MicrosecondsPerCall / map.Quads:F3} µs a quad, {figure.BytesPerCall:F0} B allocated");
        }
        var xs = points.Select(p => Math.Log(p.Quads)).ToArray();
        var ys = points.Select(p => Math.Log(p.Microseconds)).ToArray();
        double mx = xs.Average(), my = ys.Average();
        // The least-squares slope: the summed products of x and y deviations over the summed
        // squares of x deviations. Four times the quads in four times the time gives 1; in eight
        // times the time it gives log 8 / log 4 = 1.5. The points need at least two different quad
        // counts, or the divisor is zero.
        var exponent = xs.Zip(ys).Sum(p => (p.First - mx) * (p.Second - my)) / xs.Sum(x => (x - mx) * (x - mx));
        Console.WriteLine($"map frame against drawn quads: exponent {exponent:F2} (target {TargetExponent} or less); " +
                          $"anchor: the frame at 1 × {points[0].Microseconds:F1} µs, at 64 × {points[^1].Microseconds:F1} µs for {points[^1].Quads / points[0].Quads:F0} times the quads, " +
                          $"ratio {points[^1].Microseconds / points[0].Microseconds / (points[^1].Quads / points[0].Quads):F2} of linear");
    }

    sealed class ScaledMap : IDisposable
    {
        readonly string _dir = Path.Combine(Path.GetTempPath(), "velto-bench-map-scale-" + Guid.NewGuid().ToString("N"));
        readonly Runtime _runtime;
        readonly Camera2D _camera;

        public ScaledMap(int copies)
        {
            Directory.CreateDirectory(_dir);
            _runtime = new Runtime(new RuntimeOptions { PersistentDataPath = _dir, ContentRoot = Velto.Testing.TestRuntime.RepositoryContent, Environment = _ => null });
            // The camera size below turns width into height with the same 960 / 540, so the two
            // must change together.
            _runtime.Screen.SetSize(540, 960);
            DataLoad.InitFromResources();
            AtlasBundleManager.Start();
            MapEffectTemplates.Register(_runtime);
            var layout = MapLayout.Load(_runtime.Assets);
            // Copies per row of a square grid: 1, 4, 16 and 64 give 1, 2, 4 and 8. The camera
            // framing assumes a full square, so a new count should be a perfect square.
            var side = (int)Math.Round(Math.Sqrt(copies));
            var size = layout.Bounds.Size;
            for (var i = 0; i < copies; i++)
            {
                var host = new SceneObject($"Map{i}");
                host.AddComponent<GamePools>();
                // The remainder picks the column and the integer quotient the row: with side 4,
                // copy 5 lands in column 1, row 1.
                host.Transform.Position = new Vector3(i % side * size.X, i / side * size.Y, 0);
                MapWorldBuilder.BuildMap(host, layout);
            }
            _camera = new SceneObject("MapCamera").AddComponent<Camera2D>();
            // Every copy in view, so the quads drawn grow with the copies.
            _camera.OrthographicSize = side * Math.Max(size.Y, size.X * 960 / 540f) / 2;
            // Copy 0 stays at the origin, so the grid's middle lies (side - 1) / 2 map sizes
            // beyond that copy's own centre, 1.5 sizes for side 4.
            var centre = layout.Bounds.Center + new Vector2((side - 1) * size.X / 2, (side - 1) * size.Y / 2);
            _camera.Transform.Position = new Vector3(centre, -10);
            _runtime.StepFrames(10);
            Frame();
        }

        /// <summary>
        /// Six vertices make one quad.
        /// </summary>
        public int Quads => _runtime.Graphics.DrawList.Vertices.Count / 6;

        public void Frame()
        {
            _runtime.Step(1f / 60f);
            var list = _runtime.Graphics.DrawList;
            // The list is reused between frames, so it is reset before the camera fills it.
            list.Reset(_runtime.Screen.Width, _runtime.Screen.Height);
            _camera.Collect(list, _runtime.Screen);
        }

        public void Dispose()
        {
            _runtime.Dispose();
            try
            {
                // An IOException here only leaves a temporary folder behind, and the report goes
                // on; other exceptions still surface.
                Directory.Delete(_dir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
