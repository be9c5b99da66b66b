using Pelmora;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// One changeable piece of decoration in a map area: on or off, in one of up to three variants, applied at
/// once (restoring the map) or piece by piece with a stagger that shortens as the placeable has more pieces.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed class PlaceableObjFacade : Component
{
    public PlaceableObjContainer _placeableObjContainer = new();

    /// <summary>The pieces in start order.</summary>
    public List<PlaceableChildFacade?> placeableChildList = new();

    public bool currentOnOff;
    public bool initOnOff;

    /// <summary>The point the camera aims at for this placeable; its own transform when empty.</summary>
    public Transform? centerPos;

    public List<PlaceableChildFacade?> GetChildList => placeableChildList;

    public bool CheckOnOff => currentOnOff;

    public bool InitOnOff => initOnOff;

    public int Index => _placeableObjContainer.index;

    public PlaceableObjContainer GetData => _placeableObjContainer;

    public Transform? CenterPos => centerPos;

    /// <summary>Applies on/off and variant to every piece at once; <paramref name="area"/> only names the area in the log.</summary>
    public void SetPlaceable(MapAreaFacade? area, bool onOff, int type)
    {
        foreach (var piece in placeableChildList)
        {
            if (piece is not { IsDestroyed: false })
            {
                GameUtils.Error($"{area?.GetName}구역 / {Index}번 오브젝트에 빈아이템이 있음");
                continue;
            }
            piece.SetAppear(onOff, type);
        }
        currentOnOff = onOff;
    }

    /// <summary>
    /// The staggered change: each piece starts its change one interval after the previous; completes one interval
    /// after the last. Stops early when this placeable or its map root is destroyed.
    /// </summary>
    public async Task StartPlaceableAsync(bool onOff, bool isMin, int type)
    {
        currentOnOff = onOff;
        EnableAnimator();
        var root = SceneObject.GetComponentInParent<OutGame>();
        var delay = GetDelay(isMin, placeableChildList.Count);
        foreach (var piece in placeableChildList.ToArray())
        {
            if (IsDestroyed || root is { IsDestroyed: true }) return;
            if (piece is not { IsDestroyed: false }) continue;
            piece.StartAppear(onOff, type, null);
            // Real time: the build-up keeps its pace whatever the game's time scale.
            await Frame.Delay(delay, ignoreTimeScale: true);
        }
    }

    /// <summary>
    /// Completes once no piece moves any more (sequences, tweens and sweeps ended; effects may play on), when the
    /// placeable or the token goes, or after <paramref name="maxSeconds"/> at the latest, so a caller never hangs.
    /// </summary>
    public async Task WaitSettledAsync(float maxSeconds = 3f, CancellationToken cancellationToken = default)
    {
        var waited = 0f;
        while (!IsDestroyed && waited < maxSeconds && placeableChildList.Any(p => p is { IsDestroyed: false } && p.Appearance.IsBusy))
        {
            if (!await Frame.NextFrame(cancellationToken).SuppressCancellation()) return;
            waited += Velto.Engine.Core.Runtime.Current.Time.DeltaTime;
        }
    }

    /// <summary>Shows or hides every piece at once, whatever its variant.</summary>
    public void SetPlaceableAsync(bool onOff)
    {
        currentOnOff = onOff;
        EnableAnimator();
        foreach (var piece in placeableChildList)
            if (piece is { IsDestroyed: false }) piece.ForceSetAppear(onOff);
    }

    /// <summary>The stagger between pieces, with the map root's tunables (the defaults when there is no root).</summary>
    public static float GetDelay(bool isMin, int count) => GetDelay(isMin, count, OutGame.Instance?.mapManager?.Stagger ?? StaggerTimes.Default);

    public static float GetDelay(bool isMin, int count, StaggerTimes times)
    {
        if (isMin) return times.MinForce;
        if (count > 10) return times.Min;
        if (count < 3) return times.Max;
        return times.Max - (count - 2) * 0.125f * (times.Max - times.Min);
    }

    void EnableAnimator()
    {
        if (SceneObject.GetComponentInChildren<Animator>() is { } animator) animator.Enabled = true;
    }
}
#pragma warning restore IDE1006
