namespace Pelmora;

/// <summary>Equality of effect ids by value, without boxing.</summary>
public sealed class SFXCompareKey : IEqualityComparer<E_SFX>
{
    public bool Equals(E_SFX x, E_SFX y) => x == y;

    public int GetHashCode(E_SFX obj) => ((int)obj).GetHashCode();
}
