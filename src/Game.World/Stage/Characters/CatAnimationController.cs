using QX.Game.Manager;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>The cat's animator driver: a cat has fewer moves, so five reactions fall back on its plainer ones.</summary>
public sealed class CatAnimationController(Animator? animator, AICharacterFacade? aiChar, PlaySoundByAnimation? playSoundByAnimation)
    : AICharAnimationController(animator, aiChar, playSoundByAnimation)
{
    public override void TriggerAfraid() => TriggerAnim(Negative, "Negative");

    public override void TriggerCry() => TriggerAnim(Positive, "Positive");

    public override void TriggerLookAround() => TriggerAnim(Positive, "Positive");

    public override void TriggerTalk_A() => TriggerAnim(Stretch, "Stretch");

    public override void TriggerSurprise_A() => TriggerAnim(Stretch, "Stretch");
}
