using System.Numerics;
using OutGameCore;
using Velto.Engine.Core;
using Velto.Engine.World;

namespace Pelmora;

/// <summary>
/// Decides which tappable map object receives a touch when several colliders lie under the finger: a forced
/// object first, else the available objects ranked by kind, then order, then the ray's order.
/// </summary>
/// <remarks>
/// Every object under the finger asks about the same touch. The first call of a pointer event makes the
/// decision, with the pointer position as it was when the event arrived, and the winner's tap runs once;
/// later calls for the same event await that decision and get the same answer.
/// </remarks>
public sealed class ColliderTouchManager : Singleton<ColliderTouchManager>
{
    (long Frame, bool Down, bool Up, Vector2 Pixel)? _eventKey;
    Task<bool>? _decision;

    /// <summary>Routes the current touch; the asking object gets no preference.</summary>
    public Task<bool> CheckTouch(IInteractionObj? interactionObj)
    {
        var runtime = Runtime.Current;
        var input = runtime.Input;
        var key = (runtime.Time.FrameCount, input.PointerDown, input.PointerUp, input.PointerPosition);
        if (_decision is not null && _eventKey == key) return _decision;
        _eventKey = key;
        _decision = Route(input.PointerPosition);
        return _decision;
    }

    /// <summary>Routes a touch at a screen position (window pixels).</summary>
    public async Task<bool> Route(Vector2 pixel)
    {
        if (MapCameraSource.Main is not { } camera) return false;
        var hits = Physics2D.OverlapPointAll(camera.ScreenToWorldPoint(pixel), camera.CullingMask);
        var objects = new List<IInteractionObj?>(hits.Length);
        foreach (var hit in hits) objects.Add(hit.IsDestroyed ? null : hit.SceneObject.GetComponent<IInteractionObj>());

        foreach (var obj in objects)
        {
            if (obj?.interactableForceFunc is not { } force || !Ask(force)) continue;
            Run(obj);
            return true;
        }

        var available = new List<IInteractionObj>();
        foreach (var obj in objects)
            if (obj is not null && await IsAvailable(obj)) available.Add(obj);
        if (available.Count == 0) return false;

        // OrderBy is stable: equal kinds and orders keep the ray's order.
        var winner = available.OrderByDescending(o => (int)o.interactionType).ThenByDescending(o => o.order).First();
        winner.onClickPos = new Vector3(pixel, 0);
        Run(winner);
        return true;
    }

    static async Task<bool> IsAvailable(IInteractionObj obj)
    {
        if (obj.interactableFunc is { } test && !Ask(test)) return false;
        if (obj.interactableFuncAsync is not { } asyncTest) return true;
        try
        {
            return await asyncTest();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return false;
        }
    }

    static bool Ask(Func<bool> test)
    {
        try
        {
            return test();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return false;
        }
    }

    static void Run(IInteractionObj obj)
    {
        try
        {
            obj.onClicked?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
