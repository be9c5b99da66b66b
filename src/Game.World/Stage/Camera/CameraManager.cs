using System.Numerics;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;
using Velto.Engine.UI;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// The lobby's map camera: a component on the camera rig of the map root. Moves the camera with a softened
/// follow, zooms to presets, shows the dialogue letterbox, locks the player's pan and zoom and hides the map
/// marks by key, and reports the player's zoom through <see cref="ZoomValue"/>.
/// </summary>
/// <remarks>
/// Moving the camera means moving the rig's follow targets; the rig glides after them. The pan target of
/// <see cref="PanAndZoomExtension"/> is one of them, so a move carries it and the next drag starts there.
/// </remarks>
public sealed partial class CameraManager : Component
{
    /// <summary>The size every zoom is relative to until the scene's camera says otherwise.</summary>
    public const float DefaultSize = 12.32f;

    const string GameSceneName = "SceneGame";

#pragma warning disable IDE1006 // established member names
    public CameraRig2D? mapCamera;
    public CameraLetterbox? cameraLetterbox;
    public Transform? mapCameraTarget;
#pragma warning restore IDE1006

    public Vector2 CameraOffset;
    public float MoveSmoothness = 1.5f;
    public float MoveDuration = 0.75f;
    public float DefaultCameraValue = DefaultSize;

    CameraNumericBoundaries? _camera2DNumericBoundaries;
    Tween? _smoothnessTweener;
    float _baseSmoothness;
    DisposableBag _subscriptions;

    /// <summary>Moves and presets do nothing while set (a development switch).</summary>
    public bool Test_CameraOff { get; set; }

    /// <summary>
    /// The last size the player's pinch or wheel zoom reported; a change signal for zoom-driven map objects.
    /// It exists from construction, so a subscriber never finds it missing.
    /// </summary>
    public ReactiveProperty<float> ZoomValue { get; } = new(DefaultSize);

    /// <summary>The engine camera of the map root's rig; null while no map root exists.</summary>
    public static Camera2D? Main => OutGame.Instance?.cameraManager?.Camera;

    /// <summary>This rig's engine camera; touches on map objects are cast from it.</summary>
    public Camera2D? Camera => mapCamera is { IsDestroyed: false } rig ? rig.GameCamera : null;

    /// <summary>The map camera's orthographic size, <see cref="DefaultSize"/> while no map root exists.</summary>
    public static float GetScreenSize() => Main?.OrthographicSize ?? DefaultSize;

    public float CameraHeight => Camera?.PixelHeight ?? 0;

    public float CameraSize => GetScreenSize();

    public float CameraDefaultSize => DefaultCameraValue;

    PanAndZoomExtension? Extension => mapCamera?.GetComponent<PanAndZoomExtension>();

    /// <summary>The transform of the rig's first follow target, or null.</summary>
    public Transform? GetTarget => mapCamera is { CameraTargets.Count: > 0 } rig ? rig.CameraTargets[0].TargetTransform : null;

    protected override void Awake() => mapCamera ??= GetComponent<CameraRig2D>();

    protected override void Start()
    {
        if (mapCamera is null) return;
        _baseSmoothness = mapCamera.HorizontalFollowSmoothness;
        DefaultCameraValue = mapCamera.GameCamera.OrthographicSize;
        if (Extension is { } extension)
        {
            Action<float> report = size => ZoomValue.Value = size;
            extension.OnUpdateZoom += report;
            _subscriptions.Add(Disposable.Create(() => extension.OnUpdateZoom -= report));
        }
    }

    protected override void Update()
    {
        if (mapCamera is not { UpdateType: CameraUpdateType.ManualUpdate } rig) return;
        var time = OwnerTime;
        rig.Move(rig.IgnoreTimeScale ? time.UnscaledDeltaTime : time.FrameDeltaTime);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _smoothnessTweener?.Kill();
        Tweener_LetterBox?.Kill();
        ZoomValue.Dispose();
    }

    static Velto.Engine.Core.GameTime OwnerTime => Velto.Engine.Core.Runtime.Current.Time;

    /// <summary>Waits for the game scene, then points the pan and zoom at its event system; cancelled with the map root.</summary>
    public async Task Init()
    {
        var runtime = Velto.Engine.Core.Runtime.Current;
        var token = OutGame.CancellationToken;
        var ready = await Frame.WaitUntil(() => runtime.Scenes.ActiveScene.Name == GameSceneName, token).SuppressCancellation();
        if (!ready || IsDestroyed) return;
        Extension?.ResetEventSystem();
    }

    public void MoveTo(Transform? target) => MoveTo(target, Vector3.Zero);

    /// <summary>Glides the camera to the target's position plus the offset: every follow target moves there.</summary>
    public void MoveTo(Transform? target, Vector3 offset)
    {
        if (Test_CameraOff || target is not { IsDestroyed: false } || mapCamera is null) return;
        SetSmoothness(MoveSmoothness, MoveDuration);
        var to = target.Position + offset;
        foreach (var t in mapCamera.CameraTargets)
            if (t.TargetTransform is { IsDestroyed: false } tr) tr.Position = to;
    }

    /// <summary>Puts the camera and every follow target on a world point at once, with no glide (the start-up's first view).</summary>
    public void JumpTo(Vector3 point)
    {
        if (mapCamera is null) return;
        foreach (var t in mapCamera.CameraTargets)
            if (t.TargetTransform is { IsDestroyed: false } tr) tr.Position = point;
        var at = mapCamera.Transform.Position;
        mapCamera.Transform.Position = new Vector3(point.X, point.Y, at.Z);
    }

    /// <summary>A move by an offset from where the camera is going; nothing without a follow target.</summary>
    public void MoveTo(Vector3 offset)
    {
        if (GetTarget is { } first) MoveTo(first, offset);
    }

    /// <summary>Makes every follow target a child of <paramref name="target"/> (the camera follows it), or releases them where they stand.</summary>
    public void SetTarget(Transform? target)
    {
        if (mapCamera is null) return;
        foreach (var t in mapCamera.CameraTargets)
        {
            if (t.TargetTransform is not { IsDestroyed: false } tr) continue;
            tr.SetParent(target, worldPositionStays: true);
            if (target is not null) tr.LocalPosition = Vector3.Zero;
            tr.LocalScale = Vector3.One;
            tr.LocalRotation = 0;
        }
    }

    /// <summary>The distance from the first follow target to <paramref name="pos"/>; 0 without one.</summary>
    public float GetDistance(Vector3 pos)
    {
        if (mapCamera is null) return 0;
        foreach (var t in mapCamera.CameraTargets)
            if (t.TargetTransform is { IsDestroyed: false } tr) return Vector3.Distance(tr.Position, pos);
        return 0;
    }

    public Vector3 WorldToScreenPoint(Vector3 pos) => Camera?.WorldToScreenPoint(pos) ?? Vector3.Zero;
}
