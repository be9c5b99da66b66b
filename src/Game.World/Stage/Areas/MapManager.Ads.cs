namespace OutGameCore;

/// <summary>The book-keeping of the rewarded-ad objects on the map: which areas show one now.</summary>
#pragma warning disable IDE1006 // established member names
public sealed partial class MapManager
{
    /// <summary>Minutes a rewarded-ad object stays up when nobody collects it.</summary>
    public static float changeTime { get; set; } = 10f;

    /// <summary>How many rewarded-ad objects show now.</summary>
    public int appearableCount { get; private set; }

    readonly List<string> currentAdsInteractionArea = new();

    /// <summary>The map keys of the rewarded-ad objects showing now, in the order they came up.</summary>
    public IReadOnlyList<string> GetCurrentAdsInteractionArea => currentAdsInteractionArea;

    /// <summary>Notes that the ad object of <paramref name="mapKey"/> came up (true) or went (false).</summary>
    public void SetAdsInteractionShown(string mapKey, bool shown)
    {
        if (shown)
        {
            if (!currentAdsInteractionArea.Contains(mapKey)) currentAdsInteractionArea.Add(mapKey);
        }
        else currentAdsInteractionArea.Remove(mapKey);
        appearableCount = currentAdsInteractionArea.Count;
    }
}
#pragma warning restore IDE1006
