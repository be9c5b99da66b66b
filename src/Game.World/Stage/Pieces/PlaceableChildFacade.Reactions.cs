using Pelmora;

namespace OutGameCore;

/// <summary>How the main character reacts when a piece of the map goes or comes: the chore for the material, or a cheer.</summary>
public sealed partial class PlaceableChildFacade
{
    static readonly AnimationTriggerType[] _cheers = [AnimationTriggerType.Jumping, AnimationTriggerType.LookAround, AnimationTriggerType.Stretch];

    /// <summary>The reaction and its alternatives for a piece removed (<paramref name="onOff"/> false) or placed, by material.</summary>
    public static (AnimationTriggerType Trigger, AnimationTriggerType[] Extras) SpecialAnimation(bool onOff, PlaceableItemType material)
    {
        if (onOff) return (AnimationTriggerType.Clap, _cheers);
        return material switch
        {
            PlaceableItemType.Grass or PlaceableItemType.Bushes => (AnimationTriggerType.ScissoringDown, []),
            PlaceableItemType.Tree => (AnimationTriggerType.ScissoringUp, []),
            PlaceableItemType.Stone or PlaceableItemType.Rock or PlaceableItemType.Tile => (AnimationTriggerType.Hammering, []),
            PlaceableItemType.Dust or PlaceableItemType.Leaves or PlaceableItemType.Branches or PlaceableItemType.Soil => (AnimationTriggerType.Broom, []),
            PlaceableItemType.Flower => (AnimationTriggerType.WaterPot, []),
            _ => (AnimationTriggerType.Clap, _cheers),
        };
    }

    /// <summary>The main character acts out this piece's change; without a main character nothing happens.</summary>
    public void StartSpecialAnimation(bool onOff)
    {
        if (OutGame.Instance?.characterManager?.GetMainChar() is not { IsDestroyed: false } main) return;
        var (trigger, extras) = SpecialAnimation(onOff, placeableChildContainer.placeableItemType);
        main.DoAnimation(trigger, extras);
    }
}
