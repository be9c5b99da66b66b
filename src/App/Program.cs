using Velto.Engine.Core;
using Velto.Engine.Logging;
using Pelmora;

namespace VeltoManor.App;

/// <summary>The composition root: parses the command line, builds the runtime and runs the loop.</summary>
public static class Program
{
    const float HeadlessFrameSeconds = 1f / 60f;

    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (!options.Headless)
        {
            Console.Error.WriteLine("The window is not available in this build yet; run with --headless --frames N.");
            return 2;
        }
        return RunHeadless(options);
    }

    static int RunHeadless(CommandLine options)
    {
        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = options.DataDir });
        GameScenes.Register(runtime);
        var scene = options.Scene ?? GameScenes.SceneTitle;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'.");
            return 2;
        }
        runtime.Scenes.LoadScene(scene);
        for (var i = 0; i < options.Frames; i++) runtime.Step(HeadlessFrameSeconds);
        runtime.Lifecycle.ReportQuit();
        runtime.Preferences.Save();
        Log.Info($"Ran {options.Frames} frames headless in scene '{runtime.Scenes.ActiveScene.Name}'.");
        return 0;
    }
}
