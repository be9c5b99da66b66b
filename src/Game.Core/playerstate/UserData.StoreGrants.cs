namespace Pelmora;

public sealed partial class UserData
{
    /// <summary>Serial of the last store grant this text holds (<see cref="StoreGrant"/>).</summary>
    public long LastStoreGrant { get; set; }

    /// <summary>The serial the next store grant takes.</summary>
    public long NextStoreGrantSerial()
    {
        var ledger = MainBoardLocalData.StoreGrants;
        return Math.Max(LastStoreGrant, ledger.Count == 0 ? 0 : ledger.Max(g => g.Serial)) + 1;
    }

    /// <summary>True when the grant ledger holds the store transaction.</summary>
    public bool HasStoreGrant(string transactionId) =>
        MainBoardLocalData.StoreGrants.Exists(g => string.Equals(g.TransactionId, transactionId, StringComparison.Ordinal));

    /// <summary>
    /// Books the currencies and offer flags of ledger entries this text does not hold yet (the process ended
    /// between the record files and the text), so a granted purchase is never had without its goods.
    /// </summary>
    public bool ApplyUnsavedStoreGrants()
    {
        var applied = false;
        foreach (var grant in MainBoardLocalData.StoreGrants)
        {
            if (grant.Serial <= LastStoreGrant) continue;
            applied = true;
            Jewel.Value = Bounded(Jewel.Value, grant.Jewel);
            Energy.Value = Bounded(Energy.Value, grant.Energy);
            if (grant.EndsOffer == QX.Game.Manager.UserDataManager.StarterPackKey) IsShowStarterPack.Value = 0;
            else if (ShowPack.ContainsKey(grant.EndsOffer)) ShowPack[grant.EndsOffer] = 0;
            LastStoreGrant = grant.Serial;
            Debug.LogError($"The store grant of {grant.ProductId} (serial {grant.Serial}) had not reached the save text; it is applied now.");
        }
        return applied;
    }
}
