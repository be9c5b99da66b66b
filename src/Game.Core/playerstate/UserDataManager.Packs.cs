/*
 * Switches the starter and stylist pack offers on and off in the save record and stamps when their
 * sale ends. The show and reset operations write state and end date first, then publish the
 * refresh, then request the end-of-frame save, so listeners read the new values. The
 * single-product setter does neither, leaving both to its caller.
 */
using OutGameCore;
using Pelmora;

namespace QX.Game.Manager;

public sealed partial class UserDataManager
{
    public const string StarterPackKey = "StarterPack";
    public const string StylistPackKey = "StylistPack_1";

    /// <summary>Shows or hides the starter pack; showing starts its sale period. No change when it is already so.</summary>
    public void SetStarterPack(bool show)
    {
        Initialize();
        var record = Bound;
        var value = show ? 1 : 0;
        // Without this return, a repeated show would push the end date forward again.
        if (record.IsShowStarterPack.Value == value) return;
        record.IsShowStarterPack.Value = value;
        if (show) record.StarterPackRemainDate = GameUtils.GetGameTime().AddHours(SalePeriodHours(StarterPackKey));
        Invalidate.Publish(Invalidate.TargetType.IsStarterPack);
        Save();
    }

    /// <summary>
    /// Unlike hiding, this also clears the end date, and it publishes and saves even when nothing
    /// changed.
    /// </summary>
    public void ResetStarterPack()
    {
        var record = Bound;
        record.IsShowStarterPack.Value = 0;
        record.StarterPackRemainDate = DateTime.MinValue;
        Invalidate.Publish(Invalidate.TargetType.IsStarterPack);
        Save();
    }

    /// <summary>Shows or hides the three stylist packs together; showing starts their sale period.</summary>
    public void SetStylistPack(bool show)
    {
        Initialize();
        var record = Bound;
        var value = show ? 1 : 0;
        // A missing entry counts as 0. One differing product is enough to go on: with states 1, 1,
        // 0 a show rewrites all to 1 and restarts the period.
        if (UserData.StylistPackProducts.All(p => record.ShowPack.GetValueOrDefault(p) == value)) return;
        foreach (var product in UserData.StylistPackProducts) record.ShowPack[product] = value;
        if (show) record.StylistPackRemainDate = GameUtils.GetGameTime().AddHours(SalePeriodHours(StylistPackKey));
        Invalidate.Publish(Invalidate.TargetType.IsStylistPack);
        Save();
    }

    /// <summary>Sets one product's offer state; the purchase that calls it saves afterwards.</summary>
    public void SetStylistPack(string productKey, int data) => Bound.ShowPack[productKey] = data;

    public void ResetStylistPack()
    {
        var record = Bound;
        foreach (var product in UserData.StylistPackProducts) record.ShowPack[product] = 0;
        record.StylistPackRemainDate = DateTime.MinValue;
        Invalidate.Publish(Invalidate.TargetType.IsStylistPack);
        Save();
    }

    /// <summary>
    /// One product at 1 is enough; the end date is not consulted.
    /// </summary>
    public bool IsStylistPackSale() => UserData.StylistPackProducts.Any(p => Record.ShowPack.GetValueOrDefault(p) == 1);

    static int SalePeriodHours(string key)
    {
        // With no row the end date equals the current game time.
        var record = ShopIAPOrvel.GetData(key);
        if (record is null) Debug.LogError($"Store product record '{key}' is missing; its sale period is 0 hours.");
        return record?.SalePeriodHour ?? 0;
    }
}
