using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>
/// Base of component managers: the first instance registers itself at creation and its
/// <see cref="PelmAwake"/> runs; <see cref="Instance"/> creates a host object when none is registered
/// or the registered one was destroyed; destroying any instance of the type releases the registered one.
/// </summary>
/// <remarks>
/// A second instance never replaces the first: its creation runs the registered instance's
/// <see cref="PelmAwake"/> again and its own never. Subclasses that must not register override
/// <see cref="Awake"/> without calling the base.
/// </remarks>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
#pragma warning disable IDE1006 // the registration keeps its established name
    static T? singletonInstance;
#pragma warning restore IDE1006

    bool _released;

    static SingletonComponent()
    {
        Runtime.RegisterStaticReset(() => singletonInstance = null);
    }

    public static T Instance
    {
        get
        {
            if (singletonInstance is null || singletonInstance.IsDestroyed || singletonInstance._released)
            {
                singletonInstance = null;
                new SceneObject("New Game Object").AddComponent<T>();
            }
            return singletonInstance!;
        }
        // Kept for callers that assign; the registration only changes through creation and release.
        set { _ = value; }
    }

    /// <summary>True when an instance is registered and alive, without creating one.</summary>
    public static bool HasInstance => singletonInstance is { IsDestroyed: false, _released: false };

    protected override void Awake()
    {
        singletonInstance ??= (T)this;
        singletonInstance.PelmAwake();
    }

    /// <summary>Activates the manager's own object.</summary>
    public virtual void Show() => SceneObject.SetActive(true);

    /// <summary>Creation hook of the registered instance.</summary>
    public virtual void PelmAwake()
    {
    }

    /// <summary>Release hook, run once when the registered instance is released.</summary>
    public virtual void Term()
    {
    }

    /// <summary>Runs the registered instance's <see cref="Term"/>, destroys its object and clears the registration.</summary>
    public void Release()
    {
        var registered = singletonInstance;
        if (registered is null || registered._released) return;
        registered._released = true;
        singletonInstance = null;
        try
        {
            registered.Term();
        }
        catch (Exception e)
        {
            global::Debug.LogException(e, registered);
        }
        if (!registered.SceneObject.IsDestroyed) EngineObject.Destroy(registered.SceneObject);
    }

    protected override void OnDestroy() => Release();
}
