namespace Velto.Board.Bench;

/// <summary>Prints a map frame during overlapping piece changes beside an idle frame of the same map, and the bytes a running frame allocates.</summary>
public static class MapReport
{
    public static void Run()
    {
        using var map = new MapAppearLoad();
        // Warm: two full rounds of the replay fill the pool with every effect and sweep it needs.
        map.Idle();
        var idleQuads = map.Quads;
        for (var i = 0; i < map.TaskCount * 30 * 4; i++) map.Replay();
        var sides = QuickTimer.Interleaved(map.Idle, map.Replay);
        double idle = sides[0].MicrosecondsPerCall, replay = sides[1].MicrosecondsPerCall;
        Console.WriteLine($"map frame ({map.TaskCount} tasks, {map.PieceCount} pieces, {idleQuads} quads when idle): replay 0.5 s apart {replay:F1} µs; anchor: idle frame {idle:F1} µs; ratio {replay / idle:F2}");

        long running = 0, starting = 0;
        int runningFrames = 0, startingFrames = 0, allocatingFrames = 0;
        for (var i = 0; i < 3000; i++)
        {
            var generations = map.Generations;
            var before = GC.GetAllocatedBytesForCurrentThread();
            map.Replay(out _);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (map.Generations != generations)
            {
                starting += bytes;
                startingFrames++;
            }
            else
            {
                running += bytes;
                runningFrames++;
                if (bytes > 0) allocatingFrames++;
            }
        }
        Console.WriteLine($"allocated per frame: {(double)running / runningFrames:F0} B on the {runningFrames} frames where pieces only run " +
            $"({allocatingFrames} of them allocate: a step that starts its tween, an effect that spawns or goes back), " +
            $"{(double)starting / startingFrames:F0} B on the {startingFrames} that start pieces");
    }
}
