using System.Collections;
using System.Numerics;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The full-screen input cover with its loading icon, held by independent callers each under its own kind;
/// it stays up while any kind is held. Lives on its own top canvas across scene changes.
/// </summary>
/// <remarks>The held kinds are a set, not a counter: a kind taken twice is held once and one release frees it.</remarks>
public sealed partial class CoverManager : SingletonComponent<CoverManager>
{
    /// <summary>Sorting order of the cover's canvas: above every screen and popup, below the ad overlay.</summary>
    public const int SortingOrder = 900;

    public enum E_Type
    {
        POPUP_ANIMATION = 0,
        PURCHASE_INITIALIZE = 1,
        IN_APP_PURCHASE = 2,
        IN_APP_PURCHASE_CONSUME = 3,
        AD = 4,
        EPISODE_CHANGE_BLOCK = 5,
        INTERIOR_INSTALL_BLOCK = 6,
        SCRIPT_MOVING_BLOCK = 7,
        XP_LEVEL_UP_BLOCK = 8,
        TOTAL_LOBBY_BLOCK = 9,
        CAPTURE_BLOCK = 10,
    }

#pragma warning disable IDE1006 // established member names
    public SceneObject? goBlackBg;
    public SceneObject? goIcon;
    public Transition? transition;
    readonly List<E_Type> _listCallee = [];
#pragma warning restore IDE1006

    SceneObject? _cover;

    /// <summary>The held kinds, in the order they were taken.</summary>
    public IReadOnlyList<E_Type> Callees => _listCallee;

    /// <summary>The object that carries the cover's canvas; survives scene changes.</summary>
    public SceneObject? CoverObject => _cover;

    public override void PelmAwake()
    {
        if (_cover is not null) return;
        SceneObject.KeepAcrossScenes();
        Build();
        _cover!.SetActive(true);
        goBlackBg!.SetActive(false);
        goIcon!.SetActive(false);
    }

    public override void Term()
    {
        if (_cover is { IsDestroyed: false }) EngineObject.Destroy(_cover);
    }

    /// <summary>Adds the kind (once) and raises the cover; the icon turns on with <paramref name="bImageOn"/> and never off here.</summary>
    public void ShowImmediately(E_Type type, bool bImageOn)
    {
        Add(type);
        ShowCover();
        if (bImageOn) goIcon?.SetActive(true);
    }

    /// <summary>Adds the kind and raises the cover; the icon follows after the delay if the kind is still held.</summary>
    public void ShowDelay(E_Type type, bool bImageOn, float nDelaySeconds)
    {
        Add(type);
        ShowCover();
        StartRoutine(DelayedIcon(type, bImageOn, nDelaySeconds));
    }

    /// <summary>Releases the kind; the cover and the icon go off with the last one. A kind not held changes nothing.</summary>
    public void Hide(E_Type type)
    {
        if (!_listCallee.Remove(type)) return;
        if (_listCallee.Count == 0) LowerCover();
    }

    public void HideAll()
    {
        _listCallee.Clear();
        LowerCover();
    }

    public bool IsShow() => _listCallee.Count > 0;

    public bool IsShowInHierarchy() => _cover is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>Closes the curtain over the screen; <paramref name="onComplete"/> runs once it has closed.</summary>
    public void ShowTransition(Action? onComplete)
    {
        LowerCover();
        _cover?.SetActive(true);
        transition?.Close(onComplete);
    }

    /// <summary>Opens the curtain; <paramref name="onComplete"/> runs once it has opened.</summary>
    public void HideTransition(Action? onComplete)
    {
        LowerCover();
        _cover?.SetActive(true);
        transition?.Open(onComplete);
    }

    void Add(E_Type type)
    {
        if (!_listCallee.Contains(type)) _listCallee.Add(type);
    }

    void ShowCover()
    {
        _cover?.SetActive(true);
        goBlackBg?.SetActive(true);
    }

    void LowerCover()
    {
        goBlackBg?.SetActive(false);
        goIcon?.SetActive(false);
    }

    IEnumerator DelayedIcon(E_Type type, bool bImageOn, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (bImageOn && _listCallee.Contains(type)) goIcon?.SetActive(true);
    }

    void Build()
    {
        // The cover draws on its own root canvas so it sits above whatever screen is open.
        var canvas = Canvas.CreateRoot("CoverCanvas", SortingOrder);
        _cover = canvas.SceneObject;
        _cover.KeepAcrossScenes();
        SceneObject.Name = "CoverManager";

        goBlackBg = Stretched("BlackBg", _cover.Transform);
        // A faint veil: the cover mostly swallows input; a heavy tint would flash on every popup.
        goBlackBg.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.25f);

        goIcon = new SceneObject("LoadingIcon", goBlackBg.Transform, rectTransform: true);
        var icon = goIcon.RectTransform!;
        icon.AnchorMin = icon.AnchorMax = new Vector2(0.5f, 0.5f);
        icon.SizeDelta = new Vector2(120, 120);
        goIcon.AddComponent<Image>().Color = new Color(1f, 0.92f, 0.75f, 0.95f);
        goIcon.AddComponent<LoadingSpinner>();

        var curtain = Stretched("Transition", _cover.Transform);
        transition = curtain.AddComponent<Transition>();
    }

    static SceneObject Stretched(string name, Transform parent)
    {
        var obj = new SceneObject(name, parent, rectTransform: true);
        obj.RectTransform!.Stretch();
        return obj;
    }
}
