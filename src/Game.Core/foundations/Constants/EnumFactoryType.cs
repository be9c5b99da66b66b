namespace QX.Constant;

/// <summary>The factories of the map whose bonus state the common record keeps; the values are the stored keys.</summary>
public enum EnumFactoryType
{
    Cityhall = 1,
    Inn = 2,
    Dock = 3,
    Lighthouse = 4,
}
