using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;

namespace Velto.Engine.World;

/// <summary>
/// A rig plug-in that draws cinematic bars over the top and bottom of its camera's viewport, each
/// <see cref="Amount"/> of the viewport's height, above the world and below the interface.
/// </summary>
public sealed class CameraLetterbox : Component, IDrawSource
{
    float _amount;
    Camera2D? _camera;
    Runtime? _runtime;

    /// <summary>Each bar's share of the viewport height, 0 (no bars) to 0.5 (closed).</summary>
    public float Amount
    {
        get => _amount;
        set => _amount = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.5f) : 0f;
    }

    public Color Color { get; set; } = Color.FromBytes(0, 0, 0);

    public int DrawOrder => Math.Min((_camera?.Depth ?? 0) + 1, Camera2D.MaxDepth);

    public void Collect(DrawList list, Screen screen)
    {
        if (_amount <= 0 || _camera is not { IsActiveAndEnabled: true } camera) return;
        var rect = camera.PixelRect;
        var bar = rect.Height * _amount;
        list.AddRect(new Rect(rect.X, rect.Y, rect.Width, bar), Color);
        list.AddRect(new Rect(rect.X, rect.YMax - bar, rect.Width, bar), Color);
    }

    protected override void Awake()
    {
        _runtime = OwnerRuntime;
        _camera = GetComponent<CameraRig2D>()?.GameCamera ?? GetComponent<Camera2D>();
    }

    protected override void OnEnable() => _runtime?.Graphics.Add(this);

    protected override void OnDisable() => _runtime?.Graphics.Remove(this);
}
