namespace Pelmora;

/// <summary>The device's performance class.</summary>
public enum E_DeviceQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
}
