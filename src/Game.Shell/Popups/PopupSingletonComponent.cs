using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// A popup host: loads each popup type from its catalogue entry (keyed by the class's short name) on first
/// use, under the input cover, keeps it for the rest of the scene and hands out the cached one afterwards.
/// </summary>
/// <remarks>
/// Overlapping first requests for one type share the load in flight, so there is only ever one instance
/// per key. A failed load releases the cover and answers null.
/// </remarks>
public abstract class PopupSingletonComponent<T, POPUP_TYPE_BASE> : SingletonComponent<T>
    where T : PopupSingletonComponent<T, POPUP_TYPE_BASE>, new()
    where POPUP_TYPE_BASE : AbstractPopup
{
    /// <summary>Sorting order of the host's canvas: above the views, below the covers.</summary>
    public const int SortingOrder = 200;

    static readonly Vector3 FarAway = new(10000, 10000, 10000);

#pragma warning disable IDE1006 // established member names
    protected readonly Dictionary<string, POPUP_TYPE_BASE> _dicPopups = new();
#pragma warning restore IDE1006
    readonly Dictionary<string, Task<POPUP_TYPE_BASE?>> _loading = new();
    Transform? _root;
    bool _ownsRoot;

    /// <summary>Where popups are placed: the canvas the host sits on, or one it made for itself.</summary>
    public Transform PopupRoot => _root!;

    public IReadOnlyDictionary<string, POPUP_TYPE_BASE> popups => _dicPopups;

    public override void PelmAwake()
    {
        if (_root is not null) return;
        if (GetComponentInParent<Canvas>() is { } canvas) _root = canvas.Transform;
        else
        {
            _root = Canvas.CreateRoot("PopupCanvas", SortingOrder).Transform;
            _ownsRoot = true;
        }
    }

    public override void Term()
    {
        if (_ownsRoot && _root is { IsDestroyed: false }) EngineObject.Destroy(_root.SceneObject);
    }

    /// <summary>The front-most active cached popup, or null.</summary>
    public POPUP_TYPE_BASE? currentPopup
    {
        get
        {
            POPUP_TYPE_BASE? best = null;
            var bestIndex = int.MinValue;
            foreach (var popup in _dicPopups.Values)
            {
                if (popup.IsDestroyed || !popup.SceneObject.ActiveInHierarchy) continue;
                var index = popup.Transform.SiblingIndex;
                if (index <= bestIndex) continue;
                best = popup;
                bestIndex = index;
            }
            return best;
        }
    }

    public static string KeyOf<POPUP_TYPE>() => typeof(POPUP_TYPE).Name;

    /// <summary>The cached popup of the type, or a newly loaded one; null when the entry is missing or of another type.</summary>
    public async Task<POPUP_TYPE?> Get<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE
    {
        var key = KeyOf<POPUP_TYPE>();
        if (_dicPopups.TryGetValue(key, out var cached) && !cached.IsDestroyed) return cached as POPUP_TYPE;
        if (!_loading.TryGetValue(key, out var load))
        {
            load = Load(key);
            _loading[key] = load;
        }
        POPUP_TYPE_BASE? popup;
        try
        {
            popup = await load;
        }
        finally
        {
            if (load.IsCompleted) _loading.Remove(key);
        }
        return popup as POPUP_TYPE;
    }

    async Task<POPUP_TYPE_BASE?> Load(string key)
    {
        var token = DestroyCancellationToken;
        SceneObject? obj;
        CoverManager.Instance.ShowImmediately(CoverManager.E_Type.POPUP_ANIMATION, false);
        try
        {
            obj = await Runtime.Current.Templates.InstantiateAsync(key, _root, token);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        finally
        {
            if (CoverManager.HasInstance) CoverManager.Instance.Hide(CoverManager.E_Type.POPUP_ANIMATION);
        }
        if (obj is null)
        {
            Debug.LogError("popup load failed : " + key);
            return null;
        }
        obj.Transform.Position = FarAway;
        var popup = obj.GetComponent<POPUP_TYPE_BASE>();
        if (popup is not null) popup.gameObjectName = key;
        try
        {
            await Frame.Delay(0.05f, cancellationToken: token);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        if (obj.IsDestroyed) return null;
        obj.Transform.Position = Vector3.Zero;
        if (obj.RectTransform is { } rect) rect.AnchoredPosition = Vector2.Zero;
        if (popup is null)
        {
            Debug.LogError("popup component missing : " + key);
            return null;
        }
        // Replaces a destroyed entry, so a reloaded popup is the one cached.
        _dicPopups[key] = popup;
        return popup;
    }

    /// <summary>Loads when needed, brings the popup to the front and shows it.</summary>
    public async Task<POPUP_TYPE?> Show<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE
    {
        var popup = await Get<POPUP_TYPE>();
        if (popup is null || popup.IsDestroyed) return null;
        popup.SetAsLastSibling();
        popup.Show();
        return popup;
    }

    public void PreloadAsync<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE => Preload<POPUP_TYPE>().Forget();

    async Task Preload<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE => (await Get<POPUP_TYPE>())?.HideImmediately();

    public void SetAsLastSibling<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE => ToFront<POPUP_TYPE>().Forget();

    async Task ToFront<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE => (await Get<POPUP_TYPE>())?.SetAsLastSibling();

    public void Hide<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE => Active<POPUP_TYPE>()?.Hide();

    public void HideImmediately<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE => Active<POPUP_TYPE>()?.HideImmediately();

    public bool IsShow<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE => Active<POPUP_TYPE>() is not null;

    public void Remove<POPUP_TYPE>() where POPUP_TYPE : POPUP_TYPE_BASE => Remove(KeyOf<POPUP_TYPE>());

    public void Remove(string key) => _dicPopups.Remove(key);

    /// <summary>Closes every active cached popup without animation; inactive ones are left alone.</summary>
    public void HideAll()
    {
        var active = _dicPopups.Values.Where(p => !p.IsDestroyed && p.SceneObject.ActiveSelf).ToList();
        foreach (var popup in active) popup.HideImmediately();
    }

    POPUP_TYPE_BASE? Active<POPUP_TYPE>() =>
        _dicPopups.TryGetValue(KeyOf<POPUP_TYPE>(), out var popup) && !popup.IsDestroyed && popup.SceneObject.ActiveInHierarchy ? popup : null;
}
