using R3;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace QX.Game.Manager;

/// <summary>
/// Plays a character model's animation sounds by parameter or trigger name, only while the character is
/// visible; visibility is re-tested at every fixed step.
/// </summary>
/// <remarks>
/// The default test is the object's 2D collider inside the map camera's view; while the collider or the
/// camera is missing <c>_canPlay</c> keeps its value. <see cref="VisibilityTest"/> replaces the test.
/// </remarks>
public sealed class PlaySoundByAnimation : Component
{
    PlaySoundDictionary _playSoundDictionary = new();
    Collider2D? _collider;
    bool _canPlay;

    /// <summary>Kept for the scene; nothing sets or reads it.</summary>
    public ReactiveProperty<bool> IsView { get; } = new(false);

    /// <summary>Sounds by animation parameter name; set in the scene.</summary>
    public PlaySoundDictionary playSoundDictionary
    {
        get => _playSoundDictionary;
        set => _playSoundDictionary = value ?? new PlaySoundDictionary();
    }

    /// <summary>Replaces the camera test; a test that answers null keeps the last answer.</summary>
    public Func<bool?>? VisibilityTest { get; set; }

    /// <summary>False until the first fixed step finds the character visible.</summary>
    public bool canPlay => _canPlay;

    public void TriggerSound(string trigger)
    {
        if (!_canPlay || !_playSoundDictionary.TryGetValue(trigger, out var sound)) return;
        sound.Play();
    }

    public void PlaySound(string trigger, bool onOff)
    {
        if (!_canPlay || !_playSoundDictionary.TryGetValue(trigger, out var sound)) return;
        if (onOff) sound.Play();
        else sound.Stop();
    }

    protected override void Awake() => _collider = GetComponent<Collider2D>();

    protected override void FixedUpdate()
    {
        var visible = VisibilityTest is { } test ? test() : CameraVisible();
        if (visible is { } v) _canPlay = v;
    }

    bool? CameraVisible()
    {
        var camera = OutGameCore.MapCameraSource.Main;
        if (_collider is not { IsDestroyed: false } || camera is null) return null;
        return OutGameCore.GameStaticUtils.CheckVisible(camera, _collider);
    }

    protected override void OnDestroy() => IsView.Dispose();
}
