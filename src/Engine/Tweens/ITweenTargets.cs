using Velto.Engine.Rendering;

namespace Velto.Engine.Tweens;

/// <summary>Something with a tint that colour and fade tweens can drive (images, labels, sprites).</summary>
public interface IColorTweenable
{
    Color Color { get; set; }
}

/// <summary>Something with an alpha of its own that fade tweens drive (canvas groups).</summary>
public interface IAlphaTweenable
{
    float Alpha { get; set; }
}
