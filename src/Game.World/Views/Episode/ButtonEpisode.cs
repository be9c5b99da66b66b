/*
 * Subscribes to the Button on its own object in Awake, asks EpisodeManager for the view on each
 * click, and unsubscribes when destroyed.
 */
using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

/// <summary>The lobby's story button: opens the episode list.</summary>
public sealed class ButtonEpisode : Component
{
    DisposableBag _subs;

    protected override void Awake() =>
        GetComponent<Button>()?.OnClick.Subscribe(static _ => EpisodeManager.Instance.ShowEpisodeInfoView()).AddTo(ref _subs);

    protected override void OnDestroy() => _subs.Dispose();
}
