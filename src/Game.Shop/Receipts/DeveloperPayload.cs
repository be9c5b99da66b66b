namespace QX.Iap;

#pragma warning disable IDE1006 // receipt member names
/// <summary>The developer payload a purchase record may carry as a JSON text.</summary>
public sealed class DeveloperPayload
{
    public string? developerPayload;
    public bool is_free_trial;
    public bool has_introductory_price_trial;
    public bool is_updated;
    public string? accountId;
}
#pragma warning restore IDE1006
