namespace QX.Iap;

/// <summary>Which store implementation an <see cref="IIapInfo"/> asks <see cref="IapModuleManager"/> for.</summary>
public enum IapType
{
    Invalid = 0,
    Official = 1,
}
