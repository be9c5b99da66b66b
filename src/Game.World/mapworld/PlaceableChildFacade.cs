using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// One piece of a placeable: shown when its placeable is on with the piece's variant. Shows and hides at once;
/// the named appear and disappear styles and the material are kept for the animated forms.
/// </summary>
#pragma warning disable IDE1006, CA1707 // established member names
public sealed class PlaceableChildFacade : Component
{
    public enum TYPE
    {
        typeA = 0,
        typeB = 1,
        typeC = 2,
    }

    /// <summary>The variant whose pieces this one belongs to.</summary>
    public TYPE type = TYPE.typeA;

    public string appearStyle = "";
    public string disappearStyle = "";
    public string material = "";

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Shows the piece when <paramref name="onOff"/> and its mark is <paramref name="variant"/>, else hides it; at once.</summary>
    public void SetAppear(bool onOff, int variant) => Show(onOff && (int)type == variant);

    /// <summary>Starts the piece's change to the placeable's new state and returns at once.</summary>
    public void StartAppear(bool onOff, int variant, Action? onComplete)
    {
        SetAppear(onOff, variant);
        onComplete?.Invoke();
    }

    /// <summary>Shows or hides the piece at once, whatever its variant, at full or zero opacity.</summary>
    public void ForceSetAppear(bool onOff) => Show(onOff);

    void Show(bool show)
    {
        SceneObject.SetActive(show);
        if (SceneObject.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Color = renderer.Color.WithAlpha(show ? 1f : 0f);
    }
}
#pragma warning restore IDE1006, CA1707
