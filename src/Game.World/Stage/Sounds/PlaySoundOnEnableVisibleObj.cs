/*
 * Decides once per switch-on, through Start the first time and OnEnable afterwards, whether the
 * camera sees the piece, and plays or stops the inherited sound and an extra effect together.
 */
using QX.Game.Manager;
using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>Plays its sound each time the piece is switched on in view, and silences it when switched on off screen.</summary>
public sealed class PlaySoundOnEnableVisibleObj : PlaySoundOnVisibleObj
{
#pragma warning disable IDE1006 // established member names
    public SFX playSubSFX;
#pragma warning restore IDE1006

    /// <summary>
    /// Holds OnEnable back until Start has fetched the collider the check needs.
    /// </summary>
    bool _started;

    protected override void Start()
    {
        base.Start();
        _started = true;
        CheckOnEnable();
    }

    protected override void OnEnable()
    {
        if (_started) CheckOnEnable();
    }

    /// <summary>
    /// Empty to replace the base's per-frame check, so panning the camera neither starts nor stops
    /// the sound.
    /// </summary>
    protected override void Update()
    {
    }

    protected override void OnDisable()
    {
        if (IsView is { Value: true } isView) isView.Value = false;
    }

    public void CheckOnEnable()
    {
        if (SceneObject.ActiveInHierarchy && GameStaticUtils.CheckVisible(CameraManager.Main, ViewCollider)) PlaySound();
        else StopSound();
    }

    public override void PlaySound()
    {
        if (GameSoundManager.Instance is not { } sound) return;
        base.PlaySound();
        // Comes on top of the single sound the base picks, so music and this effect can overlap.
        if (playSubSFX != SFX.None) sound.PlaySfx(playSubSFX);
    }

    public override void StopSound()
    {
        if (GameSoundManager.Instance is not { } sound) return;
        base.StopSound();
        if (playSubSFX != SFX.None) sound.StopSfx(playSubSFX);
    }
}
