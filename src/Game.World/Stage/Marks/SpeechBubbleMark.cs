using System.Numerics;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace OutGameCore.Mark;

/// <summary>
/// A speech bubble over the map: pops in, types or shows a line, and after its time pops out and goes back to
/// the map's pool; a mark destroyed first fires nothing.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed class SpeechBubbleMark : Component
{
    public const string TemplateName = "Test_MapLogger";

    /// <summary>How long the pop in and the pop out take; the pop out ends as the mark's time runs out.</summary>
    public const float PopSeconds = 0.2f;

    /// <summary>The typing speed (characters a second) when no map root's dialogue gives one.</summary>
    const float FallbackTextSpeed = 20f;

    public SceneObject? Obj_Bubble;
    public Label? Text_Speech;
    readonly Diaglogue.TextWriter _textWriter = new();
    IDisposable _timer = Disposable.Empty;

    /// <summary>Types the line at the dialogue's speed; the mark's time starts when the typing ends.</summary>
    public void SetText(string text, float leftTime, Action? onComplete)
    {
        // The writer types nothing for an empty line and never reports its end.
        if (string.IsNullOrEmpty(text) || Text_Speech is null)
        {
            SetText_Force(text, leftTime, onComplete);
            return;
        }
        PopIn();
        var speed = OutGame.Instance?.dialogueManager.TextSpeed ?? FallbackTextSpeed;
        _textWriter.StartWriter(Text_Speech, text, speed, () => StartTimer(leftTime, onComplete));
    }

    public void SetText_Force(string text, float leftTime, Action? onComplete)
    {
        PopIn();
        if (Text_Speech is not null) Text_Speech.Text = text;
        StartTimer(leftTime, onComplete);
    }

    void StartTimer(float leftTime, Action? onComplete)
    {
        _timer.Dispose();
        var popOutAt = Math.Max(0, leftTime - PopSeconds);
        _timer = LoopObservable.Timer(popOutAt).Subscribe(_ =>
        {
            Transform.KillTweens();
            Transform.ScaleTo(0, leftTime - popOutAt).SetEase(Ease.InBack).OnComplete(() => Return(onComplete));
        }).TiedTo(DestroyCancellationToken);
    }

    void Return(Action? onComplete)
    {
        _textWriter.Init();
        if (GamePools.Instance is { IsDestroyed: false } pools) pools.Despawn(Transform);
        else SceneObject.SetActive(false);
        onComplete?.Invoke();
    }

    void PopIn()
    {
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        Transform.ScaleTo(1, PopSeconds).SetEase(Ease.OutBack);
    }

    protected override void OnDestroy()
    {
        _timer.Dispose();
        _textWriter.Init();
        Transform.KillTweens();
    }
}
#pragma warning restore IDE1006
