namespace OutGameCore;

/// <summary>A map piece that will lead to the shop: it sets up no tap of its own, so it takes no touch.</summary>
#pragma warning disable IDE1006 // established member names
public class ShopInteractionObj : InteractionObj
{
    public string targetKey = "AdsInteraction_0";
}
#pragma warning restore IDE1006
