using System.Numerics;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>The backdrop behind the panel's two speed-up buttons: shown exactly while either is, spanning the ones shown.</summary>
public sealed class BoardItemInfoSpeedUpPanel : Component
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public BoardInfoWidget? _speedUp;
    public BoardInfoWidget? _speedUpAd;
    public SceneObject? _goPanel;
#pragma warning restore IDE1006

    protected override void LateUpdate() => Refresh();

    /// <summary>Follows the two buttons: their visibility and where the panel placed them.</summary>
    public void Refresh()
    {
        if (_goPanel is null) return;
        float? left = null, right = null;
        foreach (var widget in (ReadOnlySpan<BoardInfoWidget?>)[_speedUpAd, _speedUp])
        {
            if (widget is not { IsShown: true }) continue;
            var x = ((RectTransform)widget.Transform).AnchoredPosition.X;
            left = left is { } l ? Math.Min(l, x) : x;
            right = right is { } r ? Math.Max(r, x) : x;
        }
        var shown = left is not null;
        if (_goPanel.ActiveSelf != shown) _goPanel.SetActive(shown);
        if (_goPanel.RectTransform is { } back && left is { } a && right is { } b)
        {
            back.AnchoredPosition = new Vector2((a + b) / 2, 0);
            back.SizeDelta = new Vector2(b - a + 220 + 24, 174);
        }
    }
}
