using Pelmora;
using QX.Constant;
using QX.Game.Manager;

namespace QX.UI.View;

/// <summary>Flies the pictures of the reward slots that are on to their counters.</summary>
internal static class RewardFlights
{
    public static void Fly(UIItemReward? slot, RewardType type)
    {
        if (slot is not { IsDestroyed: false } || !slot.SceneObject.ActiveInHierarchy || !GetEffectManager.HasInstance) return;
        GetEffectManager.Instance.Get(slot.ItemSprite, slot.Transform.Position, type, 1);
    }
}
