namespace Pelmora;

/// <summary>Picks one item by weight, for a given uniform value in [0, 1) or the selector's own next one.</summary>
public interface IRandomSelector<T>
{
    T SelectRandomItem(float randomValue);

    T SelectRandomItem();
}
