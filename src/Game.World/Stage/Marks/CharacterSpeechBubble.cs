using System.Numerics;
using Orvel;
using OutGameCore;
using Pelmora;
using QX.Game.Manager;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace OutGameCore.SpeechBubble;

/// <summary>
/// The speech bubble of a character model: one of three looks with a line, grown in with an overshoot; its
/// timer reports the line's end, and the bubble stays open until closed. A new line replaces the running timer.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed class CharacterSpeechBubble : Component
{
    public const float LineSeconds = 2f;
    public const float GrowSeconds = 0.5f;

    public SceneObject? obIdle, obBad, obGood;
    public Label? Text_Speech;
    readonly OutGameCore.Diaglogue.TextWriter _textWriter = new();
    public IDisposable Timer { get; private set; } = Disposable.Empty;

    /// <summary>Shows a dialogue row: its face as the look, its scene as the size, its text key localised.</summary>
    public void SetText(OrvelEpisodeScriptData data, Action? onComplete)
    {
        Utility.TryConvertEnumToEnum<TYPE_BUBBLE>(data.CharFace, out var look);
        Utility.TryConvertEnumToEnum<TYPE_TAB_BAR>(data.Scene, out var tab);
        SetText(GameUtils.LocFormat(data.DescriptionKey), LineSeconds, look, onComplete);
        var factor = SizeFactor(tab);
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(0.2f * factor, 0.2f * factor, 0.2f * factor);
        Transform.ScaleTo(factor, GrowSeconds).SetEase(Ease.OutBack);
    }

    public void SetText(string text, float leftTime, TYPE_BUBBLE type, Action? onComplete)
    {
        SceneObject.SetActive(true);
        Timer.Dispose();
        Timer = Disposable.Empty;
        obIdle?.SetActive(type == TYPE_BUBBLE.IDLE);
        obGood?.SetActive(type == TYPE_BUBBLE.GOOD);
        obBad?.SetActive(type == TYPE_BUBBLE.BAD);
        if (Text_Speech is not null) Text_Speech.Text = text;
        Timer = LoopObservable.Timer(leftTime).Subscribe(_ =>
        {
            Timer = Disposable.Empty;
            onComplete?.Invoke();
        }).TiedTo(DestroyCancellationToken);
    }

    public void CloseSpeech() => SceneObject.SetActive(false);

    /// <summary>The bubble's size on each tab: the lobby's camera is far out, the close-ups near.</summary>
    public static float SizeFactor(TYPE_TAB_BAR tab) => tab switch
    {
        TYPE_TAB_BAR.Makeup => 0.5f,
        TYPE_TAB_BAR.Beauty => 1f,
        _ => 3f,
    };

    protected override void OnDestroy()
    {
        Timer.Dispose();
        _textWriter.Init();
        Transform.KillTweens();
    }
}
#pragma warning restore IDE1006

public enum TYPE_BUBBLE
{
    IDLE = 0,
    BAD = 1,
    GOOD = 2,
}
