using System.Numerics;

namespace OutGameCore;

/// <summary>A tappable map object as the touch routing sees it: its tests, its rank and what a tap on it does.</summary>
#pragma warning disable IDE1006 // established member names
public interface IInteractionObj
{
    /// <summary>A true answer takes the touch at once, ahead of every other object.</summary>
    Func<bool>? interactableForceFunc { get; }

    /// <summary>A false answer leaves the object out of this touch.</summary>
    Func<bool>? interactableFunc { get; }

    /// <summary>An awaited test asked after <see cref="interactableFunc"/>; a false answer leaves the object out.</summary>
    Func<Task<bool>>? interactableFuncAsync { get; }

    /// <summary>Ranks objects of the same kind: higher wins.</summary>
    int order { get; }

    InteractionType interactionType { get; }

    /// <summary>Set to the pointer's screen position when the object wins a touch.</summary>
    Vector2 onClickPos { get; set; }

    Action? onClicked { get; }
}
#pragma warning restore IDE1006
