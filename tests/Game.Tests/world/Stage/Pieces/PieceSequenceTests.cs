/*
 * Checks how a placeable's piece changes look over time: what is left when one change interrupts
 * another, and when the effects listed on its container are spawned and returned to the pool. Each
 * test owns a PieceFixture; most take a piece from it, fill the container's effect lists, call
 * Start and move the clock with RunTo before looking at the piece or the pools. The last test
 * leaves pieces out and spawns an effect straight from the pool.
 */
using OutGameCore;
using OutGameCore.Effect;
using Velto.Engine.World;
using static OutGameCore.PlaceableSetterType;

namespace VeltoManor.Game.Tests.world.Stage.Pieces;

/// <summary>Starts that overlap, the shown-only disappear, and the effects a piece schedules.</summary>
public sealed class PieceSequenceTests
{
    /// <summary>
    /// Pool key of the test effect. An EffectSpawnType names the effect without the "FX/" prefix,
    /// but the pools are asked with it.
    /// </summary>
    const string Fx = "FX/" + PieceFixture.TestEffect;

    /// <summary>A change started while the older one runs: whichever styles, the piece ends as the newer change says.</summary>
    [Theory]
    [InlineData(Scale, Scale, true)]
    [InlineData(UpToDown, UpToDown, true)]
    [InlineData(CutOffFromUp, CutOffFromDown, true)]
    [InlineData(Fade, Fade, true)]
    [InlineData(Scale, Scale, false)]
    [InlineData(CutOffFromLeft, CutOffFromRight, false)]
    [InlineData(ScaleYoyo, UpToDown, false)]
    public void A_quick_second_change_wins(PlaceableSetterType appear, PlaceableSetterType disappear, bool endShown)
    {
        using var f = new PieceFixture();
        var piece = f.Piece(appear, disappear, shown: !endShown);
        // Shown at the end: disappear, then appear 0.2 s in; hidden: the other way round.
        f.Start(piece, true, variant: endShown ? 1 : 0);
        f.RunTo(0.2f);
        // Taken before the second Start, so it counts the first change alone. The shown cases need
        // it to be 0, which proves the first change was still running when it was interrupted.
        var first = f.Completions;
        f.Start(piece, true, variant: endShown ? 0 : 1);
        f.RunTo(2f);

        Assert.Equal(endShown, piece.IsShown);
        // Checked for every pair of styles: an interrupted change may leave neither a mask setting
        // on the renderer nor a spawned SpriteGradation behind.
        Assert.Equal(SpriteMaskInteraction.None, piece.GetSpriteRenderer()!.MaskInteraction);
        Assert.Equal(0, f.Spawned(SpriteGradation.TemplateName));
        if (!endShown) return;
        Assert.Equal(0f, piece.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, PieceFixture.Scale(piece).Y, 3);
        Assert.Equal(1f, PieceFixture.Alpha(piece), 3);
        Assert.Equal(0, first);
    }

    [Fact]
    public void The_older_sequence_completes_nothing_once_a_newer_one_took_the_piece()
    {
        using var f = new PieceFixture();
        var piece = f.Piece(Scale, shown: true);
        var older = 0;
        // Started directly with its own callback, so the older sequence is counted in a separate
        // variable from the fixture's Completions, which the second start uses.
        piece.StartAppear(true, 0, () => older++);
        f.RunTo(0.1f);
        f.Start(piece, true);
        f.RunTo(1f);
        Assert.Equal(0, older);
        Assert.Equal(1, f.Completions);
    }

    [Fact]
    public void A_hidden_piece_of_another_look_stays_hidden_without_a_flash_or_effects()
    {
        using var f = new PieceFixture();
        var piece = f.Piece(Scale, CutOffFromUp, variant: PlaceableChildFacade.TYPE.typeB);
        // Replaces the CutOffFromUp passed above. With the effect at delay 0, a disappear sequence
        // that ran by mistake would spawn it at once and fail the count at the end.
        piece.placeableChildContainer.placeableDisappearType = Scale;
        piece.placeableChildContainer.disappearEffectList.Add(new EffectSpawnType { effectKey = PieceFixture.TestEffect, delay = 0 });
        f.Start(piece, true, variant: 0);
        // Looking every 0.05 s, not just at the end, catches a piece that shows briefly and hides
        // again.
        for (var t = 0.05f; t <= 1f; t += 0.05f)
        {
            f.RunTo(t);
            Assert.False(piece.IsShown);
        }
        Assert.Equal(0, f.Spawned(Fx));
    }

    [Fact]
    public void An_effect_spawns_at_its_delay_sorted_in_front_or_behind_and_returns_five_frames_after_its_end()
    {
        using var f = new PieceFixture();
        var piece = f.Piece(Scale);
        piece.placeableChildContainer.appearEffectList.Add(new EffectSpawnType { effectKey = PieceFixture.TestEffect });
        piece.placeableChildContainer.appearEffectList.Add(new EffectSpawnType { effectKey = PieceFixture.TestEffect, isFront = false, isFollowing = true });
        // Has another key, so the counts under Fx leave it out: two of the three entries are
        // expected there.
        piece.placeableChildContainer.appearEffectList.Add(new EffectSpawnType { effectKey = "FX_in_water_001", delay = 0 });
        f.Start(piece, true);
        f.RunTo(0.45f);
        Assert.Equal(0, f.Spawned(Fx));
        f.RunTo(0.5f);
        var spawned = f.Pools.GetSpawnedItems(Fx).ToList();
        Assert.Equal(2, spawned.Count);
        // The effect that does not follow hangs under the placeable; the one with isFollowing
        // hangs under the piece and moves with it.
        Assert.Same(f.Placeable.Transform, spawned[0].Parent);
        Assert.Same(piece.Transform, spawned[1].Parent);
        Assert.Equal(11, spawned[0].SceneObject.GetComponent<ParticleEffect>()!.SortingOrder);
        Assert.Equal(9, spawned[1].SceneObject.GetComponent<ParticleEffect>()!.SortingOrder);

        var particles = spawned[0].SceneObject.GetComponent<ParticleEffect>()!;
        var frames = 0;
        while (particles.IsAlive && frames++ < 120) f.RunTo(f.Time + 1f / 60f);
        var ended = 0;
        while (f.Pools.IsSpawned(spawned[0]) && ended++ < 30) f.RunTo(f.Time + 1f / 60f);
        Assert.Equal(DespawnEffect.SettleFrames, ended);
        Assert.False(spawned[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_piece_deactivated_at_once_drops_the_effects_it_had_not_spawned()
    {
        using var f = new PieceFixture();
        var piece = f.Piece(Scale, Effect, shown: true);
        // Keeps the default delay, which falls between 0.45 s and 0.5 s in the spawn test above,
        // so the effect is still pending when the piece goes and 1 s is ample time for it to
        // appear wrongly.
        piece.placeableChildContainer.disappearEffectList.Add(new EffectSpawnType { effectKey = PieceFixture.TestEffect });
        f.Start(piece, true, variant: 1);
        f.RunTo(1f);
        Assert.Equal(0, f.Spawned(Fx));
    }

    [Fact]
    public void A_following_effect_goes_back_to_the_pool_when_its_piece_is_hidden()
    {
        using var f = new PieceFixture();
        var piece = f.Piece(Scale);
        piece.placeableChildContainer.appearEffectList.Add(new EffectSpawnType { effectKey = PieceFixture.TestEffect, delay = 0, isFollowing = true });
        f.Start(piece, true);
        f.RunTo(0.1f);
        var effect = Assert.Single(f.Pools.GetSpawnedItems(Fx));
        f.Start(piece, false);
        f.RunTo(0.05f);
        Assert.False(f.Pools.IsSpawned(effect));
        // Being back in the pool is not enough: an item still parented to the piece would go on
        // sharing its position and active state.
        Assert.NotSame(piece.Transform, effect.Parent);
    }

    [Fact]
    public void A_cut_off_style_spawns_none_of_its_effects()
    {
        using var f = new PieceFixture();
        var piece = f.Piece(CutOffFromUp);
        // Delay 0 rules out lateness as the reason for the zero count at 0.5 s.
        piece.placeableChildContainer.appearEffectList.Add(new EffectSpawnType { effectKey = PieceFixture.TestEffect, delay = 0 });
        f.Start(piece, true);
        f.RunTo(0.5f);
        Assert.Equal(0, f.Spawned(Fx));
    }

    [Fact]
    public void An_effect_with_both_particles_and_an_animation_waits_for_both()
    {
        using var f = new PieceFixture();
        var effect = f.Pools.Spawn<DespawnEffect>(Fx, false, null)!;
        var animator = effect.SceneObject.AddComponent<Animator>();
        animator.AddState("Play", 1.5f);
        animator.DefaultState = "Play";
        effect.SceneObject.SetActive(true);
        animator.Play("Play");
        f.RunTo(1f);
        Assert.True(f.Pools.IsSpawned(effect.Transform));
        // The animation ends at 1.5 s, so this leaves 0.2 s for the frames an effect waits before
        // it is returned.
        f.RunTo(1.7f);
        Assert.False(f.Pools.IsSpawned(effect.Transform));
    }
}
