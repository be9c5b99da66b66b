namespace Pelmora;

/// <summary>The goods of one store product and the place its currency reports name.</summary>
public sealed record StoreGoods(int Jewel, int Energy, IReadOnlyList<string> Items, string EndsOffer, string At, string AtDetail, string RewardTypes, string RewardAmounts);
