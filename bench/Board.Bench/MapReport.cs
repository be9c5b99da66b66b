namespace Velto.Board.Bench;

/// <summary>Prints a map frame during overlapping piece changes beside an idle frame of the same map, and the bytes a running frame allocates.</summary>
public static class MapReport
{
    public static void Run()
    {
        using var map = new MapAppearLoad();
        // Warm: the code on both paths, and two full rounds of the replay fill the pool with every effect and sweep it needs.
        for (var i = 0; i < 3000; i++) map.Idle();
        var idleQuads = map.Quads;
        for (var i = 0; i < map.TaskCount * 30 * 4; i++) map.Replay();
        // Interleaved rounds, the best of each kept, so a slow moment of the machine does not land on one side only.
        double idle = double.MaxValue, replay = double.MaxValue;
        for (var round = 0; round < 5; round++)
        {
            idle = Math.Min(idle, Program.Measure(map.Idle, 3000));
            replay = Math.Min(replay, Program.Measure(map.Replay, 3000));
        }
        Console.WriteLine($"map frame ({map.TaskCount} tasks, {map.PieceCount} pieces, {idleQuads} quads when idle): idle {idle * 1000:F1} µs, replay 0.5 s apart {replay * 1000:F1} µs, ratio {replay / idle:F2}");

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
