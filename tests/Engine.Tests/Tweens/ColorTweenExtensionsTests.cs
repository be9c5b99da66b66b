/*
 * Checks the colour and alpha tweens on two small targets, one a component with a colour and one a
 * plain object with only an alpha. A TweenRuntime steps time by 0.1 s by default, and linear
 * easing makes the values at each point easy to work out.
 */
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;

namespace Velto.Engine.Tests.Tweens;

public class ColorTweenExtensionsTests
{
    sealed class Tinted : Component, IColorTweenable
    {
        public Color Color { get; set; } = Color.White;
    }

    sealed class Group : IAlphaTweenable
    {
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void Colour_tweens_every_channel()
    {
        using var rt = new TweenRuntime();
        var image = new SceneObject("image").AddComponent<Tinted>();
        image.ColorTo(new Color(0, 0.5f, 1f, 0f), 1f).SetEase(Ease.Linear);
        rt.Steps(5);
        // Five steps are half of the second: from white, red goes 1 to 0 and gives 0.5, green goes
        // 1 to 0.5 and gives 0.75.
        Assert.Equal(0.5f, image.Color.R, 4);
        Assert.Equal(0.75f, image.Color.G, 4);
        Assert.Equal(1f, image.Color.B, 4);
        Assert.Equal(0.5f, image.Color.A, 4);
    }

    [Fact]
    public void Fades_change_alpha_only_and_stop_with_their_target()
    {
        using var rt = new TweenRuntime();
        var image = new SceneObject("image").AddComponent<Tinted>();
        image.FadeTo(0f, 1f).SetEase(Ease.Linear);
        rt.Steps(5);
        image.Color = image.Color with { R = 0.2f }; // a tint change during the fade survives it
        rt.Steps(2);
        // Seven steps bring alpha to 0.3. It is rounded because comparing whole colours allows no
        // tolerance.
        Assert.Equal(new Color(0.2f, 1, 1, 0.3f), image.Color with { A = MathF.Round(image.Color.A, 4) });
        Assert.Equal(1, image.KillTweens());

        var group = new Group();
        group.FadeTo(0.5f, 0.5f).SetEase(Ease.Linear);
        rt.Steps(2);
        // Two of five steps from 1 towards 0.5.
        Assert.Equal(0.8f, group.Alpha, 4);
        Assert.True(Tween.IsTweening(group));
        // complete: true puts the end value in place before the tween goes.
        Tween.KillTarget(group, complete: true);
        Assert.Equal(0.5f, group.Alpha);
    }
}
