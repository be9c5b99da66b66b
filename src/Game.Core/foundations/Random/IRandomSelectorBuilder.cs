namespace Pelmora;

/// <summary>Turns the added items and weights into a ready selector.</summary>
public interface IRandomSelectorBuilder<T>
{
    IRandomSelector<T> Build(int seed);
}
