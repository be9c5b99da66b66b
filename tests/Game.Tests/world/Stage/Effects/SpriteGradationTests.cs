/*
 * Checks SpriteGradation, which sweeps a growing mask over a sprite from an edge or corner, with
 * particles along the edge. The geometry tests call its scale, position, angle and radius methods
 * directly, while the last test runs a whole hide sweep and follows the mask, the callback and the
 * return to the pool. Sweep draws the SpriteGradation from the pools of the PieceFixture, so that
 * fixture has to exist first.
 */
using System.Numerics;
using OutGameCore;
using OutGameCore.Effect;
using Velto.Engine.Scenes;
using Velto.Engine.World;
using static OutGameCore.Effect.SpriteGradation.GradationType;
using VeltoManor.Game.Tests.world.Stage.Pieces;

namespace VeltoManor.Game.Tests.world.Stage.Effects;

public sealed class SpriteGradationTests
{
    /// <summary>
    /// The sweep over a 2 × 1 sprite at the origin with the default size factor 3.4: first and final mask scale,
    /// where the sweep sits, how its emitter turns and how wide the edge particles spread (NaN: unchanged).
    /// </summary>
    [Theory]
    [InlineData(Up, 3.4f, 0f, 1f, 3.4f, 3.4f, 1f, 0f, 0.5f, 0f, 1.7f)]
    [InlineData(Down, 3.4f, 0f, 1f, 3.4f, 3.4f, 1f, 0f, -0.5f, 180f, 1.7f)]
    [InlineData(Left, 0f, 1.7f, 1f, 6.8f, 1.7f, 1f, -1f, 0f, 90f, 0.85f)]
    [InlineData(Right, 0f, 1.7f, 1f, 6.8f, 1.7f, 1f, 1f, 0f, -90f, 0.85f)]
    [InlineData(Up | Right, 0f, 0f, 1f, 6.8f, 3.4f, 1f, 1f, 0.5f, -90f, 1.7f)]
    [InlineData(None, 6.8f, 3.4f, 0f, 6.8f, 3.4f, 1f, 0f, 0f, 0f, float.NaN)]
    public void The_sweep_geometry_follows_its_edge(SpriteGradation.GradationType type, float firstX, float firstY, float firstZ,
        float finalX, float finalY, float finalZ, float posX, float posY, float angle, float radius)
    {
        using var f = new PieceFixture();
        var (sweep, renderer) = Sweep(f);
        Assert.Equal(new Vector3(firstX, firstY, firstZ), Round(sweep.GetFirstScale(renderer, type)));
        // Along the sweep the mask ends at 3.4 times the sprite's size, and across it at 1.7
        // times. Up on the 2 × 1 sprite gives 2 × 1.7 = 3.4 wide and 1 × 3.4 = 3.4 high; Left
        // gives 2 × 3.4 = 6.8 and 1 × 1.7 = 1.7. A corner, and None, use 3.4 both ways. The first
        // scale is the same with the swept axis at 0, except for None, which starts with only its
        // z at 0.
        Assert.Equal(new Vector3(finalX, finalY, finalZ), Round(sweep.GetFinalScale(renderer, type)));
        sweep.SetPos(renderer, type);
        Assert.Equal(new Vector3(posX, posY, 0), Round(sweep.Transform.Position));
        Assert.Equal(angle, SpriteGradation.GetLocalAngles(type).Z);
        // NaN marks the radius as untouched, so the None row can tell that SetParticleRadius left
        // it alone. Assert.Equal takes two NaN values as equal.
        sweep._particleSystem!.ShapeRadius = float.NaN;
        // The radius is 0.85 of the side the particles line: 2 × 0.85 = 1.7 for Up and 1 × 0.85 =
        // 0.85 for Left. The corner uses the width, as Up does.
        sweep.SetParticleRadius(2, 1, type);
        Assert.Equal(radius, MathF.Round(sweep._particleSystem.ShapeRadius, 3));
    }

    [Fact]
    public void A_mirrored_sprite_sweeps_with_a_negative_mask_width()
    {
        using var f = new PieceFixture();
        var (sweep, renderer) = Sweep(f);
        renderer.Transform.LocalScale = new Vector3(-1, 1, 1);
        // The mask width keeps the sign of the sprite's scale, 2 × -1 × 1.7 = -3.4, while the
        // height stays positive.
        Assert.Equal(new Vector3(-3.4f, 3.4f, 1), Round(sweep.GetFinalScale(renderer, Up)));
    }

    [Fact]
    public void A_hide_sweep_calls_back_before_the_mask_goes_off_then_returns_to_the_pool()
    {
        using var f = new PieceFixture();
        var (sweep, renderer) = Sweep(f);
        SpriteMaskInteraction? seen = null;
        // The callback stores the mask mode it finds, which is how the test can tell later that it
        // ran before the mode went back to None.
        var done = sweep.StartGradation_Hide(renderer, Up, 0.5f, () => seen = renderer.MaskInteraction);
        f.RunTo(0.25f);
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, renderer.MaskInteraction);
        // Half-way the mask, centred on the top edge at y 0.5, reaches down to the sprite's middle.
        Assert.Equal(0f, renderer.MaskRect.Y, 2);
        // The other half of the mask rises above the sprite: it is 1 unit high by now, 0.5 to each
        // side of the edge, so it spans 0 to 1.
        Assert.Equal(1f, renderer.MaskRect.YMax, 2);
        f.RunTo(0.55f);
        Assert.True(done.IsCompleted);
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, seen);
        Assert.Equal(SpriteMaskInteraction.None, renderer.MaskInteraction);
        Assert.False(f.Pools.IsSpawned(sweep.Transform));
    }

    /// <summary>A sweep from the pool and a 2 × 1 sprite centred on the origin.</summary>
    static (SpriteGradation, SpriteRenderer) Sweep(PieceFixture f)
    {
        var renderer = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = PieceFixture.TwoByOne;
        var sweep = f.Pools.Spawn<SpriteGradation>(SpriteGradation.TemplateName, true, renderer.Transform)!;
        return (sweep, renderer);
    }

    /// <summary>
    /// Adding 0f turns the negative zero that rounding a tiny negative number leaves into a plain
    /// 0, so expected and actual values also read the same in a failure message.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f, MathF.Round(v.Z, 3) + 0f);
}
