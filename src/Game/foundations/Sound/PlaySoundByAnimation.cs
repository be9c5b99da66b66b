using R3;
using Velto.Engine.Scenes;

namespace QX.Game.Manager;

/// <summary>
/// Plays a character model's animation sounds by parameter or trigger name, only while the character is
/// visible; visibility is re-tested at every fixed step.
/// </summary>
/// <remarks>
/// The visibility test (collider bounds inside the map camera's view) is handed in as
/// <see cref="VisibilityTest"/> by whoever wires the character to the camera; while it is null,
/// <c>_canPlay</c> keeps its value, as it does when the collider or the camera is missing.
/// </remarks>
public sealed class PlaySoundByAnimation : Component
{
    PlaySoundDictionary _playSoundDictionary = new();
    bool _canPlay;

    /// <summary>Kept for the scene; nothing sets or reads it.</summary>
    public ReactiveProperty<bool> IsView { get; } = new(false);

    /// <summary>Sounds by animation parameter name; set in the scene.</summary>
    public PlaySoundDictionary playSoundDictionary
    {
        get => _playSoundDictionary;
        set => _playSoundDictionary = value ?? new PlaySoundDictionary();
    }

    /// <summary>Whether the character is on screen now; null keeps the last answer.</summary>
    public Func<bool>? VisibilityTest { get; set; }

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

    protected override void FixedUpdate()
    {
        var test = VisibilityTest;
        if (test is not null) _canPlay = test();
    }

    protected override void OnDestroy() => IsView.Dispose();
}
