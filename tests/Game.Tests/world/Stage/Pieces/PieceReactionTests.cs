/*
 * Checks which animation the main character plays when something on the map comes or goes. The
 * first test asks the static SpecialAnimation for its choice alone; the others boot the shell to
 * the lobby, trigger a change and read the animation from the character's skeleton. The character
 * is reached through OutGame.Instance, which is null until the boot.
 */
using OutGameCore;
using Pelmora;
using Velto.Engine.Scenes;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.world.Stage.Pieces;

public class PieceReactionTests
{
    /// <summary>
    /// The Grass rows differ only in onOff: removal gives the scissors, placing gives the cheer, so
    /// the material counts only on removal.
    /// </summary>
    [Theory]
    [InlineData(false, PlaceableItemType.Grass, AnimationTriggerType.ScissoringDown, 0)]
    [InlineData(false, PlaceableItemType.Bushes, AnimationTriggerType.ScissoringDown, 0)]
    [InlineData(false, PlaceableItemType.Tree, AnimationTriggerType.ScissoringUp, 0)]
    [InlineData(false, PlaceableItemType.Rock, AnimationTriggerType.Hammering, 0)]
    [InlineData(false, PlaceableItemType.Tile, AnimationTriggerType.Hammering, 0)]
    [InlineData(false, PlaceableItemType.Leaves, AnimationTriggerType.Broom, 0)]
    [InlineData(false, PlaceableItemType.Soil, AnimationTriggerType.Broom, 0)]
    [InlineData(false, PlaceableItemType.Flower, AnimationTriggerType.WaterPot, 0)]
    [InlineData(false, PlaceableItemType.Machine, AnimationTriggerType.Clap, 3)]
    [InlineData(false, PlaceableItemType.FallenTrees, AnimationTriggerType.Clap, 3)]
    [InlineData(true, PlaceableItemType.Grass, AnimationTriggerType.Clap, 3)]
    public void A_removed_piece_gets_the_chore_of_its_material_and_anything_else_a_cheer(bool onOff, PlaceableItemType material, AnimationTriggerType trigger, int extras)
    {
        var (t, e) = PlaceableChildFacade.SpecialAnimation(onOff, material);
        // Comparing both values as one tuple makes a failure show the trigger and the number of
        // extras together.
        Assert.Equal((trigger, extras), (t, e.Length));
        if (extras > 0) Assert.Equal([AnimationTriggerType.Jumping, AnimationTriggerType.LookAround, AnimationTriggerType.Stretch], e);
    }

    /// <summary>
    /// Track 0 holds the animation being played; the result is null when that track is empty.
    /// </summary>
    static string? Playing(AICharacterFacade c) => c.Skeleton!.AnimationState.GetCurrent(0)?.AnimationName;

    [Theory]
    [InlineData(false, PlaceableItemType.Dust, "Broom")]
    [InlineData(false, PlaceableItemType.Water, "Think")]
    [InlineData(true, PlaceableItemType.Dust, "Think")]
    public void An_effect_object_going_or_coming_makes_the_main_character_sweep_or_frown(bool onOff, PlaceableItemType material, string animation)
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        f.Rt.Steps(60 * 8);
        var root = OutGame.Instance!;
        var facade = new SceneObject("Stall", root.Transform).AddComponent<MapObjEffectFacade>();
        facade.placeableChildContainer.placeableItemType = material;
        facade.StartAppear(onOff, null);
        // No frame is stepped after StartAppear, so the animation has to be set within the call
        // itself.
        Assert.Equal(animation, Playing(root.characterManager!.GetMainChar()!));
    }

    [Fact]
    public void A_placed_piece_makes_the_main_character_cheer_one_way_or_another_and_without_one_nothing_happens()
    {
        using var f = new ShellFixture();
        var piece = new SceneObject("Piece").AddComponent<PlaceableChildFacade>();
        Assert.Null(OutGame.Instance);
        // This call must come before the boot: with no OutGame there is no character, and it has
        // to return without throwing.
        piece.StartSpecialAnimation(true);

        f.BootToLobby();
        f.Rt.Steps(60 * 8);
        var main = OutGame.Instance!.characterManager!.GetMainChar()!;
        piece.StartSpecialAnimation(true);
        // A cheer may be Clap or one of its three extras, so any of the four names passes.
        Assert.Contains(Playing(main), new[] { "Clap", "Jumping", "LookAround", "Stretch" });
    }
}
