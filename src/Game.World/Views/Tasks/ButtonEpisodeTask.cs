using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View.EpisodeTask;

/// <summary>The lobby's task button: opens the task view for the current task.</summary>
public sealed class ButtonEpisodeTask : Component
{
    DisposableBag _subs;

    protected override void Awake() =>
        GetComponent<Button>()?.OnClick.Subscribe(static _ => EpisodeTaskManager.Instance.OpenCurrentEpisodeTask()).AddTo(ref _subs);

    protected override void OnDestroy() => _subs.Dispose();
}
