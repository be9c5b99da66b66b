namespace Velto.Engine.Scenes;

/// <summary>Base of everything that lives in a scene and can be destroyed: scene objects and their components.</summary>
/// <remarks>
/// A destroyed object stays reachable through old references; <see cref="IsDestroyed"/> (or
/// <see cref="IsAlive(EngineObject?)"/>) is how code tells a dead reference from a live one.
/// </remarks>
public abstract class EngineObject
{
    /// <summary>True once the object has been torn down; it never comes back.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a <see cref="Destroy"/> call inside a frame and the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The object exists and has not been destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>
    /// Destroys a scene object (with its children) or removes one component. Inside a frame the
    /// teardown waits for the end of the frame so running loops stay valid; outside a frame it is immediate.
    /// </summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending) return;
        var runtime = obj.OwnerRuntime;
        if (runtime is not null && runtime.Loop.InFrame)
        {
            obj.IsDestroyPending = true;
            runtime.Loop.QueueDestroy(obj);
        }
        else
        {
            obj.DestroyNow();
        }
    }

    /// <summary>Tears the object down at once, even inside a frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    internal abstract Core.Runtime? OwnerRuntime { get; }

    internal abstract void DestroyNow();
}
