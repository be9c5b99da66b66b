namespace Qorv.Auth;

/// <summary>Which auth base address is used.</summary>
public enum EnumServer
{
    DEV = 0,
    PRODUCTION = 1,
}
