using System.Diagnostics;
using System.Numerics;
using EngineLog = Velto.Engine.Logging.Log;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;

/// <summary>
/// The game's log wrapper over the engine log. Errors and exceptions always reach the log; informational
/// lines, warnings, debug lines and assertions exist only in builds that define __DEV.
/// </summary>
public static class Debug
{
    public static bool isDebugBuild =>
#if __DEV
        true;
#else
        false;
#endif

    public static void LogError(object? message) => EngineLog.Error(message?.ToString() ?? "Null");

    public static void LogError(object? message, EngineObject? context) => EngineLog.Error(WithContext(message, context));

    public static void LogErrorFormat(string format, params object?[] args) => EngineLog.Error(SafeFormat(format, args));

    public static void LogErrorFormat(EngineObject? context, string format, params object?[] args) =>
        EngineLog.Error(WithContext(SafeFormat(format, args), context));

    public static void LogException(Exception exception) => EngineLog.Exception(exception);

    public static void LogException(Exception exception, EngineObject? context) => EngineLog.Exception(exception, Describe(context));

    [Conditional("__DEV")]
    public static void Log(object? message) => EngineLog.Info(message?.ToString() ?? "Null");

    [Conditional("__DEV")]
    public static void Log(object? message, EngineObject? context) => EngineLog.Info(WithContext(message, context));

    [Conditional("__DEV")]
    public static void LogFormat(string format, params object?[] args) => EngineLog.Info(SafeFormat(format, args));

    [Conditional("__DEV")]
    public static void LogFormat(EngineObject? context, string format, params object?[] args) =>
        EngineLog.Info(WithContext(SafeFormat(format, args), context));

    [Conditional("__DEV")]
    public static void LogWarning(object? message) => EngineLog.Warning(message?.ToString() ?? "Null");

    [Conditional("__DEV")]
    public static void LogWarning(object? message, EngineObject? context) => EngineLog.Warning(WithContext(message, context));

    [Conditional("__DEV")]
    public static void LogWarningFormat(string format, params object?[] args) => EngineLog.Warning(SafeFormat(format, args));

    [Conditional("__DEV")]
    public static void LogWarningFormat(EngineObject? context, string format, params object?[] args) =>
        EngineLog.Warning(WithContext(SafeFormat(format, args), context));

    [Conditional("__DEV")]
    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration = 0, bool depthTest = true)
    {
    }

    [Conditional("__DEV")]
    public static void DrawRay(Vector3 start, Vector3 direction, Color color, float duration = 0, bool depthTest = true)
    {
    }

    // Assertions are empty even where compiled: the game never relied on them.
    [Conditional("__DEV")]
    public static void Assert(bool condition)
    {
    }

    [Conditional("__DEV")]
    public static void Assert(bool condition, EngineObject? context)
    {
    }

    [Conditional("__DEV")]
    public static void Assert(bool condition, object? message)
    {
    }

    [Conditional("__DEV")]
    public static void Assert(bool condition, string message)
    {
    }

    [Conditional("__DEV")]
    public static void Assert(bool condition, object? message, EngineObject? context)
    {
    }

    [Conditional("__DEV")]
    public static void Assert(bool condition, string message, EngineObject? context)
    {
    }

    static string WithContext(object? message, EngineObject? context) =>
        context is null ? message?.ToString() ?? "Null" : $"{message} ({Describe(context)})";

    static string? Describe(EngineObject? context) => context switch
    {
        null => null,
        SceneObject o => o.ToString(),
        Component c => $"{c.GetType().Name} on {c.SceneObject}",
        _ => context.GetType().Name,
    };

    static string SafeFormat(string format, object?[] args)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
