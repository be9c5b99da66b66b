/*
 * Forwards the engine's Awake and OnDestroy to overridable hooks, and shows or hides by switching
 * the whole scene object, so its other components go with it.
 */
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>Base of board and interface components: a creation hook and show and hide by activation.</summary>
public abstract class DisplayBehaviour : Component
{
#pragma warning disable IDE1006
    /// <summary>
    /// Within this class only Show and Hide write it, so activating the object directly leaves it
    /// unchanged.
    /// </summary>
    protected bool _isHide;
#pragma warning restore IDE1006

    protected override void Awake() => PelmAwake();

    protected override void OnDestroy() => PelmOnDestroy();

    public virtual void PelmAwake()
    {
    }

    public virtual void PelmOnDestroy()
    {
    }

    public bool IsHide => _isHide;

    public virtual void Show()
    {
        if (IsDestroyed) return;
        SceneObject.SetActive(true);
        _isHide = false;
    }

    public virtual void Hide()
    {
        if (IsDestroyed) return;
        SceneObject.SetActive(false);
        _isHide = true;
    }

    /// <summary>
    /// An inactive parent makes this false even while IsShowSelf is true.
    /// </summary>
    public bool IsShowInHierachy() => !IsDestroyed && SceneObject.ActiveInHierarchy;

    public bool IsShowSelf() => !IsDestroyed && SceneObject.ActiveSelf;
}
