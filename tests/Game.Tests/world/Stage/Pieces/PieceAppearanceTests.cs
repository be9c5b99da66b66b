/*
 * Pins down how a placeable's piece moves, scales and fades for each appear and disappear style,
 * as snapshots at chosen times. Each test builds a piece with PieceFixture, begins the change with
 * Start, which also resets the clock and the completion count, and then lets RunTo step to the
 * moment of interest. Switching on with the piece's own variant makes it appear, switching on with
 * another variant makes it leave in its disappear style, and switching off hides it at once.
 */
using OutGameCore;
using Velto.Engine.World;
using static OutGameCore.PlaceableItemType;
using static OutGameCore.PlaceableSetterType;

namespace VeltoManor.Game.Tests.world.Stage.Pieces;

public sealed class PieceAppearanceTests
{
    /// <summary>
    /// NaN can stand in an attribute as a constant and equals no real value, so Near has to detect
    /// it with IsNaN.
    /// </summary>
    const float Any = float.NaN;

    /// <summary>
    /// Where an appearing piece stands at a time after its start with the default timings: its height, vertical
    /// scale, opacity and completions so far (NaN: not checked).
    /// </summary>
    [Theory]
    [InlineData(UpToDown, Tile, 0.25f, 0.375f, 1f, 1f, 0)]
    [InlineData(UpToDown, Tile, 0.6f, 0f, 1f, 1f, 1)]
    [InlineData(UpToDown, Grass, 0.4f, Any, 0.8f, 1f, 0)]
    [InlineData(UpToDown, Grass, 0.85f, 0f, 1f, 1f, 1)]
    [InlineData(UpToDown, Stone, 0.25f, 1.406f, 1f, 1f, 0)]
    [InlineData(UpToDown, Rock, 0.3f, Any, 1f, 1f, 0)]
    [InlineData(UpToDown, Rock, 0.36f, 0f, 1f, 1f, 1)]
    [InlineData(Scale, Tile, 0.2f, 0f, 0.5f, Any, 0)]
    [InlineData(Scale, Tile, 0.3f, 0.075f, 0.75f, Any, 0)]
    [InlineData(Scale, Tile, 0.5f, 0f, 1f, Any, 1)]
    [InlineData(Scale, Tile, 0.85f, 0f, 1f, 1f, 1)]
    [InlineData(ScaleUp, Grass, 0.4f, Any, 0.0625f, Any, 0)]
    [InlineData(ScaleUp, Grass, 0.5f, 0f, Any, Any, 1)]
    [InlineData(ScaleUp, Tree, 0.47f, 0f, Any, Any, 0)]
    [InlineData(ScaleUp, Tree, 0.53f, 0f, Any, Any, 1)]
    [InlineData(ScaleUp, Tree, 0.85f, 0f, 1f, 1f, 1)]
    [InlineData(DownToUp, Tile, 0.25f, -0.375f, 1f, 1f, 0)]
    [InlineData(DownToUp, Tile, 0.6f, 0f, 1f, 1f, 1)]
    [InlineData(CutOffFromUp, Tile, 0.35f, 0f, 1f, 1f, 0)]
    [InlineData(CutOffFromRight, Tile, 0.75f, 0f, 1f, 1f, 1)]
    [InlineData(Effect, Tile, 0.02f, 0f, 1f, 1f, 0)]
    [InlineData(Immediate, Tile, 1f, 0f, 1f, 1f, 0)]
    [InlineData(Fade, Tile, 0.02f, 0f, 1f, Any, 1)]
    [InlineData(Fade, Tile, 0.55f, 0f, 1f, 1f, 1)]
    [InlineData(ScaleYoyo, Tile, 0.25f, 0f, 1.1f, Any, 0)]
    [InlineData(ScaleYoyo, Tile, 0.42f, 0f, 1f, Any, 1)]
    public void An_appearing_piece_follows_its_style(PlaceableSetterType style, PlaceableItemType material, float time, float y, float scaleY, float alpha, int completions)
    {
        using var f = new PieceFixture();
        var piece = f.Piece(style, material: material);
        f.Start(piece, true);
        // RunTo stops at the nearest whole frame: 0.02 gives one frame, 0.25 gives 15, and 0.47
        // gives 28 frames or 0.467 seconds.
        f.RunTo(time);

        Assert.True(piece.SceneObject.ActiveSelf);
        Near(y, piece.Transform.LocalPosition.Y);
        Near(scaleY, PieceFixture.Scale(piece).Y);
        Near(alpha, PieceFixture.Alpha(piece));
        // Completion is checked apart from the look, since they need not coincide: a Fade has
        // completed after one frame, while Immediate is fully visible yet still reports nothing
        // after a second.
        Assert.Equal(completions, f.Completions);
    }

    [Fact]
    public void A_fade_in_completes_at_once_while_still_transparent_and_then_fades_on()
    {
        using var f = new PieceFixture();
        var piece = f.Piece(Fade);
        f.Start(piece, true);
        // The callback has already run inside Start, before any frame, so whoever waits for it
        // must not assume that the piece can be seen.
        Assert.Equal(1, f.Completions);
        Assert.Equal(0f, PieceFixture.Alpha(piece));
        f.RunTo(0.25f);
        Assert.InRange(PieceFixture.Alpha(piece), 0.3f, 0.95f);
    }

    [Fact]
    public void An_animation_piece_plays_its_appear_state_and_never_completes()
    {
        using var f = new PieceFixture();
        var piece = f.Piece(Animation, shown: true);
        // The animator is attached after the piece was initialised, and both states are registered
        // so that the name check can tell appearing from disappearing. One second is well past the
        // 0.3 of the state, yet no completion may arrive.
        piece.animator = piece.SceneObject.AddComponent<Animator>();
        piece.animator.AddState("Appear", 0.3f);
        piece.animator.AddState("Disappear", 0.3f);
        f.Start(piece, true);
        f.RunTo(1f);
        Assert.Equal("Appear", piece.animator.GetCurrentStateName());
        Assert.Equal(0, f.Completions);
    }

    /// <summary>Where a shown piece stands as it disappears for another look: height, vertical scale, opacity, and whether it still shows.</summary>
    [Theory]
    [InlineData(UpToDown, Tile, 0.4f, 0f, 0.5f, 1f, true)]
    [InlineData(UpToDown, Tile, 0.7f, Any, Any, Any, true)]
    [InlineData(UpToDown, Tile, 1.05f, Any, Any, Any, false)]
    [InlineData(Scale, Tile, 0.7f, 0f, Any, Any, true)]
    [InlineData(Scale, Tile, 1.05f, 0f, Any, Any, false)]
    [InlineData(DownToUp, Rock, 0.02f, Any, 1f, Any, true)]
    [InlineData(DownToUp, Rock, 0.65f, 1.5f, 1f, Any, false)]
    [InlineData(DownToUp, Tile, 0.4f, 0f, 0.5f, 1f, true)]
    [InlineData(Fade, Tile, 0.25f, 0f, 1f, Any, true)]
    [InlineData(Fade, Tile, 0.55f, 0f, 1f, Any, false)]
    [InlineData(Effect, Tile, 0.02f, 0f, 1f, Any, false)]
    [InlineData(Immediate, Tile, 0.02f, 0f, 1f, Any, false)]
    [InlineData(CutOffFromLeft, Tile, 0.35f, 0f, 1f, 1f, true)]
    [InlineData(CutOffFromDown, Tile, 0.75f, 0f, 1f, Any, false)]
    public void A_disappearing_piece_follows_its_style(PlaceableSetterType style, PlaceableItemType material, float time, float y, float scaleY, float alpha, bool shows)
    {
        using var f = new PieceFixture();
        var piece = f.Piece(Fade, style, material, shown: true);
        // The piece is built as typeA, so asking for variant 1 with onOff still true makes it give
        // way to another look. That path plays the disappear style; the Fade given first is its
        // appear style and plays no part.
        f.Start(piece, true, variant: 1);
        f.RunTo(time);

        Assert.Equal(shows, piece.IsShown);
        // A hidden piece has no look to compare, so in rows that expect it gone the height, scale
        // and opacity are not checked.
        if (!shows) return;
        Near(y, piece.Transform.LocalPosition.Y);
        Near(scaleY, PieceFixture.Scale(piece).Y);
        Near(alpha, PieceFixture.Alpha(piece));
    }

    [Fact]
    public void A_grow_and_fall_hides_the_piece_one_second_after_its_start()
    {
        using var f = new PieceFixture();
        var piece = f.Piece(Fade, UpToDown, shown: true);
        f.Start(piece, true, variant: 1);
        f.RunTo(0.7f);
        // At 0.7 seconds the piece is sinking and half faded, while its height has grown back from
        // the 0.5 it is squashed to at 0.4.
        Assert.True(piece.Transform.LocalPosition.Y < -0.2f);
        Assert.True(PieceFixture.Scale(piece).Y > 0.5f);
        Assert.InRange(PieceFixture.Alpha(piece), 0.1f, 0.9f);
        // The two stops, at 58 and 63 frames, enclose the one-second mark, so hiding noticeably
        // early or late fails.
        f.RunTo(0.97f);
        Assert.True(piece.IsShown);
        f.RunTo(1.05f);
        Assert.False(piece.IsShown);
    }

    [Fact]
    public void Hiding_is_at_once_with_zero_opacity_and_no_effects()
    {
        using var f = new PieceFixture();
        var piece = f.Piece(Scale, shown: true);
        // The list takes the bare effect key, while the pool knows the same effect under a name
        // with FX/ in front.
        piece.placeableChildContainer.disappearEffectList.Add(new EffectSpawnType { effectKey = PieceFixture.TestEffect, delay = 0 });
        // With onOff false neither style is played: the piece is hidden and its opacity is 0
        // before a single frame has run.
        f.Start(piece, false);
        Assert.False(piece.IsShown);
        Assert.Equal(0f, PieceFixture.Alpha(piece));
        f.RunTo(0.5f);
        Assert.Equal(0, f.Spawned("FX/" + PieceFixture.TestEffect));
    }

    static void Near(float expected, float actual)
    {
        if (float.IsNaN(expected)) return;
        // The tolerance absorbs the rounding to whole frames; an expected 1.1, for example,
        // accepts 1.07 to 1.13.
        Assert.InRange(actual, expected - 0.03f, expected + 0.03f);
    }
}
