namespace Pelmora;

/// <summary>Base of a scene root object (the board screen): a component singleton shown and hidden by activating its object.</summary>
public abstract class SceneBase<T> : SingletonComponent<T> where T : SceneBase<T>, new()
{
    public override void PelmAwake() => base.PelmAwake();

    /// <summary>Activates the object when it is inactive.</summary>
    public override void Show()
    {
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
    }

    /// <summary>Deactivates the object when it is active.</summary>
    public virtual void Hide()
    {
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }

    /// <summary>True while the object is active in the scene hierarchy.</summary>
    public bool IsShow() => SceneObject.ActiveInHierarchy;
}
