using System.Numerics;
using Pelmora;
using QX.Game.Manager;

namespace OutGameCore;

public sealed partial class OutGame
{
    static readonly Vector3 _beautyOffset = new(0, 0.55f, 0);
    static readonly Vector3 _closetOffset = new(0.1f, -0.04f, 0);

    TapbarType _currentTapbar = TapbarType.TAB_BAR_MAIN;

    /// <summary>The last tab switched to; Tab_None until the first switch.</summary>
    public OutGameTabType CurrentTabType { get; set; } = OutGameTabType.Tab_None;

    public TapbarType CurrentTapbar => _currentTapbar;

    /// <summary>
    /// Switches the lobby tab: the tab's own objects show, the others' hide; Beauty and Closet put the close-up
    /// camera on the main character. A value outside 1 to 3 is refused after the objects were switched.
    /// </summary>
    public void OnOutGameTab(OutGameTabType type, bool fromInit)
    {
        CurrentTabType = type;
        SetAllActive(_goMain, type == OutGameTabType.Tab_Main);
        SetAllActive(_goBeauty, type == OutGameTabType.Tab_Beauty);
        SetAllActive(_goCloset, type == OutGameTabType.Tab_Closet);
        switch (type)
        {
            case OutGameTabType.Tab_Main:
                if (!fromInit) characterManager?.GetCurrentChar()?.SceneObject.SetActive(false);
                _charCamera?.SceneObject.SetActive(false);
                characterManager?.GetMainChar()?.GetCharacterModel()?.SetCloseUp(false);
                _currentTapbar = TapbarType.TAB_BAR_MAIN;
                break;
            case OutGameTabType.Tab_Beauty:
                ShowCloseUp(CloseUpSize(type));
                _currentTapbar = TapbarType.TAB_BAR_BEAUTY;
                break;
            case OutGameTabType.Tab_Closet:
                ShowCloseUp(CloseUpSize(type));
                _currentTapbar = TapbarType.TAB_BAR_CLOSET;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "Not a lobby tab.");
        }
        RefreshCharPos();
    }

    /// <summary>Re-places the close-up camera for the current tab; other tabs change nothing.</summary>
    public void RefreshCharPos()
    {
        if (_charCamera is null || characterManager?.GetMainChar() is not { } main) return;
        if (CloseUpOffset(CurrentTabType) is { } o) _charCamera.Transform.LocalPosition = main.GetCharPos(CurrentTabType) + o;
    }

    /// <summary>The close-up camera's offset from the main character's tab position; none on a tab without the close-up.</summary>
    public static Vector3? CloseUpOffset(OutGameTabType type) => type switch
    {
        OutGameTabType.Tab_Beauty => _beautyOffset,
        OutGameTabType.Tab_Closet => _closetOffset,
        _ => null,
    };

    /// <summary>The close-up camera's orthographic size on a tab: the face on Beauty, the whole figure on Closet.</summary>
    public static float CloseUpSize(OutGameTabType type) => type == OutGameTabType.Tab_Closet ? 1.5f : 1.0f;

    void ShowCloseUp(float size)
    {
        characterManager?.GetCurrentChar()?.SceneObject.SetActive(true);
        if (_charCamera is null) return;
        // The camera frames the main character many times larger than the map: its close-up drawing keeps it sharp.
        characterManager?.GetMainChar()?.GetCharacterModel()?.SetCloseUp(true);
        _charCamera.SceneObject.SetActive(true);
        _charCamera.OrthographicSize = size;
    }

    static void SetAllActive(List<Velto.Engine.Scenes.SceneObject> objects, bool active)
    {
        foreach (var obj in objects)
            if (obj is { IsDestroyed: false }) obj.SetActive(active);
    }
}
