namespace Pelmora;

/// <summary>The top level of the array JSON texts of <see cref="Utility.ToJson{T}"/> and <see cref="Utility.FromJson{T}"/>.</summary>
[Serializable]
public sealed class Wrapper<T>
{
    public T[]? Items;
}
