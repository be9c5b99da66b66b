using Velto.Engine.Core;

namespace Pelmora;

/// <summary>Base of plain-class managers: one instance per type, built on first use, read through <see cref="Instance"/>.</summary>
/// <remarks>The instance is cleared when the runtime ends, so every test boot starts with a fresh manager.</remarks>
public abstract class Singleton<T> where T : class, new()
{
    static T? _instance;

    static Singleton()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

    public static T Instance => _instance ??= new T();

    public static bool HasInstance => _instance is not null;

    /// <summary>Replaces the instance with a fresh one.</summary>
    public static void NewInstance() => _instance = new T();
}
