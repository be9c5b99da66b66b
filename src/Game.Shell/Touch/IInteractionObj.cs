using System.Numerics;
using Velto.Engine.Input;

namespace OutGameCore;

/// <summary>
/// A tappable map object: its press state, its tests and rank for the touch routing, what a win does, and the
/// press, drag and release handlers the object runs on its own collider.
/// </summary>
#pragma warning disable IDE1006 // established member names
public interface IInteractionObj
{
    /// <summary>A press on the object is in progress and still counts as a tap.</summary>
    bool onClick { get; set; }

    /// <summary>Where the press went down (window pixels, z 0); the routing overwrites it with the pointer's position when the object wins.</summary>
    Vector3 onClickPos { get; set; }

    /// <summary>What a win does; none means nothing happens.</summary>
    Action? onClicked { get; set; }

    /// <summary>An awaited test asked after <see cref="interactableFunc"/>; a false answer leaves the object out.</summary>
    Func<Task<bool>>? interactableFuncAsync { get; set; }

    /// <summary>A false answer leaves the object out of this touch.</summary>
    Func<bool>? interactableFunc { get; set; }

    /// <summary>A true answer takes the touch at once, ahead of every other object.</summary>
    Func<bool>? interactableForceFunc { get; set; }

    InteractionType interactionType { get; }

    /// <summary>Ranks objects of the same kind: higher wins.</summary>
    int order { get; set; }

    /// <summary>The pointer went down on the object's collider.</summary>
    void OnPress(PointerEventData eventData);

    /// <summary>Every frame while the pointer stays down after a press on the object.</summary>
    void OnPressDrag(Vector2 pointer);

    /// <summary>The pointer went up over the collider it went down on.</summary>
    void OnRelease(PointerEventData eventData);
}
#pragma warning restore IDE1006
