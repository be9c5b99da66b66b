using OutGameCore;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace Pelmora;

/// <summary>
/// Stand-in for a skeleton drawn on the interface: a starting skin, animation and loop flag applied when it
/// is built, a pointer-hit flag and a time scale. Playback and its events come from an engine
/// <see cref="SkeletonAnimation"/> it keeps on the same object.
/// </summary>
public sealed class SkeletonGraphic : Component
{
    SkeletonAnimation? _playback;
    bool _built;

    public string? InitialSkinName { get; set; }

    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; }

    /// <summary>Whether pointer events hit the graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public SkeletonData SkeletonData
    {
        get => Playback.SkeletonData;
        set => Playback.SkeletonData = value;
    }

    public float TimeScale
    {
        get => Playback.TimeScale;
        set => Playback.TimeScale = value;
    }

    public Skeleton Skeleton => Playback.Skeleton;

    public AnimationState AnimationState => Playback.AnimationState;

    /// <summary>
    /// Builds the skeleton and state, wearing the starting skin and playing the starting animation on track 0.
    /// Without <paramref name="overwrite"/> a graphic already built is kept as it is.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (_built && !overwrite) return;
        _built = true;
        Playback.Initialize(true);
        if (!string.IsNullOrEmpty(InitialSkinName)) Skeleton.SetSkin(InitialSkinName);
        if (!string.IsNullOrEmpty(StartingAnimation)) AnimationState.SetAnimation(0, StartingAnimation, StartingLoop);
    }

    SkeletonAnimation Playback => _playback ??= SceneObject.GetComponentOrAdd<SkeletonAnimation>();

    protected override void OnEnable()
    {
        if (_playback is not null) _playback.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (_playback is { IsDestroyed: false }) _playback.Enabled = false;
    }
}
