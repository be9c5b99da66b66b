namespace QX.Iap;

#pragma warning disable IDE1006 // the established member name
/// <summary>Published on the message broker when a restore of earlier purchases has ended.</summary>
public readonly record struct MsgIapRestore(bool result);
#pragma warning restore IDE1006
