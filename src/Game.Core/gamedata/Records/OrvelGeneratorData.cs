namespace Orvel;

/// <summary>A producer whose products are drawn by weight.</summary>
public interface IOrvelProductsByProbability
{
    IEnumerable<(string, float)> GetProducts();
}

/// <summary>A producer that leaves something behind when used up, drawn by weight; nothing implements it.</summary>
public interface IOrvelConsumedByProbability
{
    IEnumerable<(string, float)> GetConsumed();
}

/// <summary>A producer whose waiting time a rewarded ad may skip.</summary>
public interface IOrvelSpeedUpAd
{
    bool IsPossibleSpeedUpAd { get; }
}

public sealed partial class OrvelGeneratorData : IOrvelProductsByProbability, IOrvelSpeedUpAd
{
    public bool IsPossibleSpeedUpAd => SpeedUpAd;

    /// <summary>(product item name, weight) in list order; a product without a weight entry gets weight 0.</summary>
    public IEnumerable<(string, float)> GetProducts()
    {
        var items = Items;
        if (items is null) yield break;
        var weights = Probability;
        for (var i = 0; i < items.Count; i++)
            yield return (items[i], weights is not null && i < weights.Count ? weights[i] : 0f);
    }
}
