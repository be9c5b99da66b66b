using System.Collections;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>Runs routines on a hidden host object that survives scene changes; created on first use.</summary>
public static class RoutineRunner
{
    static RoutineRunnerHost? _host;

    static RoutineRunner()
    {
        Runtime.RegisterStaticReset(() => _host = null);
    }

    public static bool IsValid => _host is { IsDestroyed: false } && !_host.SceneObject.IsDestroyed;

    public static Routine StartRoutine(IEnumerator routine)
    {
        if (!IsValid)
        {
            var obj = new SceneObject(nameof(RoutineRunnerHost)) { HideInHierarchy = true };
            obj.KeepAcrossScenes();
            _host = obj.AddComponent<RoutineRunnerHost>();
        }
        return _host!.StartRoutine(routine);
    }

    /// <summary>Calls back at once when the condition holds now, else the first frame it does.</summary>
    public static void CallWaitForCondition(Func<bool> condition, Action? callback)
    {
        if (condition())
        {
            callback?.Invoke();
            return;
        }
        StartRoutine(WaitForCondition(condition, callback));
    }

    /// <summary>Calls back after that many seconds of game time; at once for zero or less.</summary>
    public static void CallWaitForSeconds(float seconds, Action? callback)
    {
        if (seconds <= 0)
        {
            callback?.Invoke();
            return;
        }
        StartRoutine(WaitForSecondsThen(seconds, callback));
    }

    /// <summary>Forgets the host; done when the application starts.</summary>
    public static void ClearHost() => _host = null;

    static IEnumerator WaitForCondition(Func<bool> condition, Action? callback)
    {
        while (!condition()) yield return null;
        callback?.Invoke();
    }

    static IEnumerator WaitForSecondsThen(float seconds, Action? callback)
    {
        yield return new WaitForSeconds(seconds);
        callback?.Invoke();
    }
}

/// <summary>The empty component the routine runner hosts its routines on.</summary>
public sealed class RoutineRunnerHost : Component
{
}
