namespace Pelmora;

/// <summary>Hands out the shared selector cache of an element type, emptied.</summary>
public static class DynamicRandomSelectorCacheCreator
{
    public static DynamicRandomSelectorCache<T> Create<T>() => DynamicRandomSelectorCache<T>.Create();
}
