using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>A lobby side button that slides off its screen edge and back.</summary>
public interface ILobbyButton
{
    /// <summary>The side a button leaves by.</summary>
    public enum LobbyHideType
    {
        Right = 0,
        Left = 1,
        Bottom = 2,
    }

    RectTransform? RectTransform { get; set; }

    bool IsShowed { get; set; }

    Tween? Tweener { get; set; }

    Vector2 InitPos { get; set; }

    LobbyHideType HideType { get; set; }

#pragma warning disable IDE1006 // established member names
    List<Image>? _images { get; set; }

    List<Label>? _texts { get; set; }
#pragma warning restore IDE1006

    void Show(float duration);

    void Hide(float x, float y, float duration);

    void TryInitUI();
}
