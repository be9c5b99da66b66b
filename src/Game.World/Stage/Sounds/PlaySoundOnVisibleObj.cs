using QX.Game.Manager;
using QX.Util;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// Plays its piece's sound (music, an effect or a map effect) while the piece's collider is inside the map
/// camera's view, and stops it when the camera pans away; one play and one stop per visibility change.
/// </summary>
public class PlaySoundOnVisibleObj : Component, IVisibleObj
{
#pragma warning disable IDE1006 // established member names
    public BGM playBGM;
    public SFX playSFX;
    public LobbySFX playLobbySFX;
#pragma warning restore IDE1006

    /// <summary>
    /// The music pieces heard now, latest last. A piece with several looks carries one emitter per look, and a
    /// look change hides one while the next already plays: the music passes to the one still heard instead of
    /// falling back to the lobby's while the piece stays on screen.
    /// </summary>
    static readonly List<PlaySoundOnVisibleObj> _heardMusic = new();

    public virtual ReactiveProperty<bool>? IsView { get; set; }

    public virtual Collider2D? ViewCollider { get; set; }

    protected override void Start()
    {
        ViewCollider = GetComponent<Collider2D>();
        IsView = new ReactiveProperty<bool>(false);
    }

    protected override void Update()
    {
        if (IsView is not { } isView || ViewCollider is not { } collider) return;
        var visible = GameStaticUtils.CheckVisible(CameraManager.Main, collider);
        if (visible == isView.Value) return;
        isView.Value = visible;
        if (visible) PlaySound();
        else StopSound();
    }

    protected override void OnDisable()
    {
        if (IsView is not { Value: true } isView) return;
        isView.Value = false;
        // The screen switch owns the music while the map hides for the board: bringing back the lobby's
        // music here would start it over the board.
        if (playBGM != BGM.None && IsMapHidden)
        {
            _heardMusic.Remove(this);
            return;
        }
        StopSound();
    }

    protected override void OnDestroy()
    {
        _heardMusic.Remove(this);
        IsView?.Dispose();
    }

    static bool IsMapHidden => OutGame.Instance is { } root && !root.SceneObject.ActiveInHierarchy;

    public virtual void PlaySound()
    {
        if (GameSoundManager.Instance is not { } sound) return;
        if (playBGM != BGM.None)
        {
            _heardMusic.Remove(this);
            _heardMusic.Add(this);
            sound.PlayBGM(playBGM);
        }
        else if (playSFX != SFX.None) sound.PlaySfx(playSFX);
        else if (playLobbySFX != LobbySFX.None) sound.PlaySfx(playLobbySFX);
    }

    public virtual void StopSound()
    {
        if (GameSoundManager.Instance is not { } sound) return;
        if (playBGM != BGM.None)
        {
            _heardMusic.Remove(this);
            _heardMusic.RemoveAll(m => m.IsDestroyed || m.IsView is not { Value: true } || !m.SceneObject.ActiveInHierarchy);
            if (_heardMusic.Count > 0) sound.PlayBGM(_heardMusic[^1].playBGM);
            else sound.PlayBGM();
        }
        else if (playSFX != SFX.None) sound.StopSfx(playSFX);
        else if (playLobbySFX != LobbySFX.None) sound.StopSfx(playLobbySFX);
    }

    /// <summary>Plays the music directly through the audio toolkit, without the player's settings (a development aid).</summary>
    public void Test_PlaySound(BGM bgm) => QX.Sound.AudioToolkit.Instance.Play(bgm.ToEnumString());

    public void Test_PlaySound(SFX sfx) => QX.Sound.AudioToolkit.Instance.Play(sfx.ToEnumString());
}
