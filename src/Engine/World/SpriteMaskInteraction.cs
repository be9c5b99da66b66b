namespace Velto.Engine.World;

/// <summary>How a sprite renderer meets its clip rectangle: ignores it, shows only inside it, or only outside it.</summary>
public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
