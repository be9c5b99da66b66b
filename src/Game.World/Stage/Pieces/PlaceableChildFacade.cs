using System.Numerics;
using Pelmora;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// One piece of a placeable: takes part in the variant its mark names, and shows or hides at once or with its
/// appear and disappear styles, effects and material (<see cref="PieceAppearance"/> runs the styles).
/// </summary>
#pragma warning disable IDE1006, CA1707 // established member names
public sealed partial class PlaceableChildFacade : Component, IPieceAppearanceHost
{
    public enum TYPE
    {
        typeA = 0,
        typeB = 1,
        typeC = 2,
    }

    public PlaceableChildContainer placeableChildContainer = new();
    public PlaceableObjFacade? placeableObjFacade;
    public List<SpriteRenderer?> spriteRenderers = new();
    public Vector3 initLocalPos;
    public Vector3 initLocalScale = Vector3.One;
    public Vector3 initPos;
    public int initOrder;

    /// <summary>The variant whose pieces this one belongs to.</summary>
    public TYPE type = TYPE.typeA;

    public Animator? animator;
    public bool currentOnOff;
    MapManager? _mapManager;
    PieceAppearance? _appearance;

    /// <summary>The runner of this piece's sequences, with its generation and tween handles.</summary>
    public PieceAppearance Appearance => _appearance ??= new PieceAppearance(this);

    /// <summary>Drawn now: the object active and, on the placeable's own object, its renderers enabled.</summary>
    public bool IsShown => SceneObject.ActiveInHierarchy && (!IsOnPlaceable || (GetSpriteRenderer()?.Enabled ?? false));

    public int GetInitOrder => initOrder;

    public Sprite? GetMainSprite => GetSpriteRenderer()?.Sprite;

    public bool CheckOnOff => currentOnOff;

    public TYPE CurrentType => type;

    public SpriteRenderer? GetSpriteRenderer() => spriteRenderers.Count > 0 ? spriteRenderers[0] : null;

    public void SetOnOff(bool onOff) => currentOnOff = onOff;

    /// <summary>Whether the piece sits on its placeable's own object rather than an object of its own.</summary>
    bool IsOnPlaceable => placeableObjFacade is { } p && ReferenceEquals(p.SceneObject, SceneObject);

    /// <summary>Shows the piece at once when <paramref name="onOff"/> and its mark is <paramref name="_type"/>, else hides it; opacity stays.</summary>
    public void SetAppear(bool onOff, int _type)
    {
        currentOnOff = onOff && _type == (int)type;
        Apply(currentOnOff);
    }

    /// <summary>Shows or hides the piece at once, whatever its variant, at full or zero opacity.</summary>
    public void ForceSetAppear(bool onOff)
    {
        _mapManager = FindMapManager();
        currentOnOff = onOff;
        Appearance.Begin();
        Appearance.KillAll();
        if (Apply(onOff)) Appearance.SetAlpha(onOff ? 1 : 0);
    }

    /// <summary>
    /// Starts the piece's change and returns at once: the appear when it is of the variant, the disappear when it
    /// is not but shows now, nothing when it is already hidden; hiding (<paramref name="onOff"/> false) is at once.
    /// </summary>
    public void StartAppear(bool onOff, int _type, Action? onComplete)
    {
        _mapManager = FindMapManager();
        if (!onOff)
        {
            currentOnOff = false;
            ForceSetAppear(false);
            return;
        }
        currentOnOff = _type == (int)type;
        if (currentOnOff) Appear(onComplete, _type);
        // A piece of another look that is already hidden stays so, without effects or a flash.
        else if (IsShown) Disappear(onComplete).Forget();
        else
        {
            Appearance.Begin();
            Apply(false);
        }
    }

    /// <summary>The shown state at once; true when it went through the piece's own object and renderers (where opacity applies).</summary>
    bool Apply(bool show)
    {
        var settings = placeableChildContainer;
        if (settings.placeableAppearType == PlaceableSetterType.Animation)
        {
            AnimationPlayer.StopAnimator(animator!);
            AnimationPlayer.PlayAnimatorState(animator!, show ? "Appear" : "Disappear");
            return false;
        }
        if (IsOnPlaceable)
        {
            foreach (var renderer in SceneObject.GetComponentsInChildren<SpriteRenderer>()) renderer.Enabled = show;
            return false;
        }
        foreach (var renderer in spriteRenderers)
            if (renderer is { IsDestroyed: false }) renderer.Enabled = show;
        SceneObject.SetActive(show);
        return true;
    }

    MapManager? FindMapManager() => OutGame.Instance?.mapManager ?? SceneObject.GetComponentInParent<MapManager>();

    protected override void OnDisable() => _appearance?.CancelEffects();

    protected override void OnDestroy()
    {
        _appearance?.CancelEffects();
        _appearance?.KillAll();
    }
}
#pragma warning restore IDE1006, CA1707
