using Pelmora;
using QX.Data;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Desktop;
using Velto.Engine.Logging;

namespace VeltoManor.App;

/// <summary>The composition root: parses the command line, builds the runtime and runs the loop, windowed or headless.</summary>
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
            Console.WriteLine("Scenes for --scene: " + string.Join(", ", GameScenes.Names));
            return 0;
        }

        if (!options.CheckDataDir(out error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = options.DataDir });
        CheckDefaultDataFolder(runtime, options);
        // 0. Ctrl-C and SIGTERM ask the loop to quit, so they save like closing the window.
        using var signals = new QuitSignals(runtime.Lifecycle);
        // 1. The game's statics, seams, item lookups and scenes, in their one order.
        GameBoot.Install(runtime);
        var scene = options.Scene ?? GameScenes.SceneTitle;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'; --scene takes one of: {string.Join(", ", GameScenes.Names)}.");
            return 2;
        }
        // 2. The services, once the first scene is known to exist.
        GameBoot.StartServices();
        // 3. The preference store is flushed last, after every quit handler has written into it.
        runtime.Lifecycle.Quitting += () => runtime.Preferences.Save();

        return options.Headless ? RunHeadless(runtime, scene, options.Frames!.Value) : RunWindow(runtime, scene, options);
    }

    /// <summary>
    /// The user's own data folder is checked like --data-dir, but the player did not choose it: the game plays on,
    /// and the shell tells the player that progress is not being saved and where it would be.
    /// </summary>
    static void CheckDefaultDataFolder(Runtime runtime, CommandLine options)
    {
        var folder = runtime.Folders.PersistentDataPath;
        if (options.DataDir is not null || Velto.Engine.Storage.DataFolders.CheckWritable(folder, out var problem)) return;
        Log.Error($"Data folder {folder} {problem}; the game plays on without saving progress.");
        SaveHealth.Failed(folder, null);
    }

    /// <summary>Loads the first scene, then opens the atlas bundle, the start hook that runs once a scene is loaded.</summary>
    static void OpenFirstScene(Runtime runtime, string scene)
    {
        runtime.Scenes.LoadScene(scene);
        AtlasBundleManager.Start();
    }

    static int RunHeadless(Runtime runtime, string scene, int frames)
    {
        OpenFirstScene(runtime, scene);
        Log.Info($"Running up to {frames} frames headless; Ctrl-C or SIGTERM quits with a save.");
        var ran = 0;
        for (; ran < frames && !runtime.Lifecycle.IsQuitRequested; ran++) runtime.Step(HeadlessFrameSeconds);
        runtime.Lifecycle.ReportQuit();
        Log.Info($"Ran {ran} frames headless in scene '{runtime.Scenes.ActiveScene.Name}'.");
        return 0;
    }

    static int RunWindow(Runtime runtime, string scene, CommandLine options) =>
        DesktopHost.Run(runtime, new DesktopOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            InputScriptPath = options.Input,
            // A screenshot run steps fixed frames, so N frames show what N headless frames compute.
            FixedDeltaTime = options.Screenshot is null ? null : HeadlessFrameSeconds,
            Title = CanvasSceneTitle.GameName,
            IconFile = Path.Combine("Resources", "Icon", "AppIcon.png"),
            Opened = r => OpenFirstScene(r, scene),
        });
}
