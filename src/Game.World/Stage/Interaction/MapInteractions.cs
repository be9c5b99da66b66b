using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// Puts the touch a map file gives an object or placeable onto it: a "Touch" child at world scale holding the
/// touch box and the interaction object. An unknown kind is logged and left out; the object still draws.
/// </summary>
public static class MapInteractions
{
    public const string TouchObjectName = "Touch";

    /// <summary>The state a tap's trigger plays when the object has no animator of its own: a short pop.</summary>
    const float BounceSeconds = 0.35f;

    /// <summary>A tap or popup on a drawn object; the animation plays on the object's own sprite.</summary>
    public static MapTouchObj? Attach(SceneObject obj, MapLayout.Interaction data) => data.Kind switch
    {
        "Anim" => Anim(obj, data),
        "Popup" => Popup(obj, data),
        _ => Unknown(obj, data, "Anim, Popup"),
    };

    /// <summary>
    /// A long press on a placeable (available only while it is decorated), or a tap that opens a view: a sign
    /// the player can read answers a tap, in whichever look stands on its spot, so one touch serves the looks.
    /// </summary>
    public static MapTouchObj? Attach(PlaceableObjFacade placeable, string area, MapLayout.Interaction data)
    {
        var origin = placeable.CenterPos?.LocalPosition ?? Vector3.Zero;
        if (data.Kind == "Popup")
        {
            var popup = Touch<PopupInteractionObj>(placeable.SceneObject, data, origin);
            popup.viewName = data.View;
            return popup;
        }
        if (data.Kind != "Press") return Unknown(placeable.SceneObject, data, "Press, Popup");
        var press = Touch<ChangeablePressInteractionObj>(placeable.SceneObject, data, origin);
        press.mapArea = area;
        press.taskID = data.Task;
        press.orderTouch = data.Order;
        press.interactableFunc = () => placeable.CheckOnOff;
        return press;
    }

    static AnimationInteractionObj Anim(SceneObject obj, MapLayout.Interaction data)
    {
        var animator = obj.GetComponent<Animator>() ?? obj.AddComponent<Animator>();
        if (!animator.HasState(data.Trigger)) animator.AddState(data.Trigger, BounceSeconds);
        var anim = Touch<AnimationInteractionObj>(obj, data, Vector3.Zero);
        anim._animator = animator;
        anim._triggerValue = data.Trigger;
        return anim;
    }

    static PopupInteractionObj Popup(SceneObject obj, MapLayout.Interaction data)
    {
        var popup = Touch<PopupInteractionObj>(obj, data, Vector3.Zero);
        popup.viewName = data.View;
        return popup;
    }

    /// <summary>The touch child: world scale, so its box is in world units whatever the parent's scale.</summary>
    static T Touch<T>(SceneObject parent, MapLayout.Interaction data, Vector3 origin) where T : MapTouchObj, new()
    {
        var child = new SceneObject(TouchObjectName, parent.Transform);
        var scale = parent.Transform.LocalScale;
        var inverse = new Vector3(scale.X != 0 ? 1 / scale.X : 1, scale.Y != 0 ? 1 / scale.Y : 1, 1);
        child.Transform.LocalScale = inverse;
        var offset = data.Offset is [var x, var y] ? new Vector3(x, y, 0) : Vector3.Zero;
        child.Transform.LocalPosition = origin + offset * inverse;
        var size = data.Size is [var w, var h] && w > 0 && h > 0 ? new Vector2(w, h) : new Vector2(2, 2);
        child.AddComponent<BoxCollider2D>().Size = size;
        return child.AddComponent<T>();
    }

    static MapTouchObj? Unknown(SceneObject obj, MapLayout.Interaction data, string kinds)
    {
        GameUtils.Error($"Map object '{obj.Name}' has an interaction of unknown kind '{data.Kind}' (here: {kinds}); it is left out.");
        return null;
    }
}
