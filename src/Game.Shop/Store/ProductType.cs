namespace Pelmora;

/// <summary>The purchasing service's product kinds.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
