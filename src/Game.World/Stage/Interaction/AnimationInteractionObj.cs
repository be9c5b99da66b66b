using Velto.Engine.World;

namespace OutGameCore;

/// <summary>A map piece that plays an animation when tapped: its animator's trigger, when it has an animator.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class AnimationInteractionObj : InteractionObj
{
    public Animator? _animator;
    public string _triggerValue = "";

    public override InteractionType interactionType => InteractionType.AnimationInteraction;

    protected override void Start()
    {
        interactableFuncAsync = static () => Task.FromResult(true);
        onClicked = () =>
        {
            if (_animator is { IsDestroyed: false } animator) animator.SetTrigger(_triggerValue);
        };
    }
}
#pragma warning restore IDE1006
