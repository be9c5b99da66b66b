namespace Velto.Engine.Tweens;

/// <summary>A zero-length tween that runs an action when reached: delayed calls and sequence callbacks.</summary>
internal sealed class CallbackTween : Tween
{
    readonly Action _action;

    public CallbackTween(Action action)
    {
        _action = action;
        Ease = Ease.Linear;
    }

    private protected override void Startup() { }

    private protected override void Render(int loop, float time) { }

    private protected override void OnFinished() => Invoke(_action, "callback");
}
