using System.Numerics;
using Pelmora;
using Velto.Engine.Input;
using Velto.Engine.Tasks;

namespace OutGameCore;

/// <summary>
/// A map object that acts on a tap: the tap counts on release unless the finger wandered more than
/// <see cref="MapTouchObj.TapSlop"/> pixels, and the touch routing picks which object under the finger acts.
/// </summary>
public class InteractionObj : MapTouchObj
{
    public override InteractionType interactionType => InteractionType.None;

    public override void OnPress(PointerEventData eventData)
    {
        if (onClick) return;
        onClick = true;
        onClickPos = new Vector3(eventData.Position, 0);
    }

    public override void OnPressDrag(Vector2 pointer)
    {
        if (onClick && MovedFromPress(pointer)) onClick = false;
    }

    public override void OnRelease(PointerEventData eventData)
    {
        if (onClick) ColliderTouchManager.Instance.CheckTouch(this).Forget();
        onClick = false;
    }
}
