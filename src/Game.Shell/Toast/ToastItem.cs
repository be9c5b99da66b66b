using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>One slot of the stacking toast list: its images and label fade and move together.</summary>
public sealed class ToastItem : Component
{
#pragma warning disable IDE1006 // established member names
    public List<Image> _images = new();
    public Label? _text;
    IDisposable _timer = R3.Disposable.Empty;
#pragma warning restore IDE1006

    public new bool IsAlive { get; private set; }

    public DateTime StartTime { get; private set; } = DateTime.MinValue;

    public string Text => _text?.Text ?? "";

    public void Set(string text)
    {
        if (_text is not null) _text.Text = text;
    }

    /// <summary>Switches the label and images back on after <see cref="Kill"/>.</summary>
    public void Revive()
    {
        SceneObject.SetActive(true);
        _text?.SceneObject.SetActive(true);
        foreach (var image in _images) image.SceneObject.SetActive(true);
    }

    /// <summary>Fades in (marking the toast alive from now) or out (marking it gone and dropping its timer); awaits the label's fade.</summary>
    public async Task Fade(bool onOff, float duration)
    {
        if (onOff)
        {
            IsAlive = true;
            StartTime = Velto.Engine.Core.Runtime.Current.LocalNow;
        }
        else
        {
            IsAlive = false;
            _timer.Dispose();
        }
        var alpha = onOff ? 1f : 0f;
        foreach (var image in _images)
        {
            image.KillTweens();
            _ = image.FadeTo(alpha, duration);
        }
        if (_text is null) return;
        _text.KillTweens();
        await _text.FadeTo(alpha, duration);
    }

    public async Task Move(Vector3 position, float duration)
    {
        Transform.KillTweens();
        await Transform.MoveTo(position, duration);
    }

    public void SetFadeTimer(IDisposable timer)
    {
        _timer.Dispose();
        _timer = timer;
    }

    public void Kill()
    {
        _text?.SceneObject.SetActive(false);
        foreach (var image in _images)
        {
            image.SceneObject.SetActive(false);
            image.KillTweens();
        }
        _text?.KillTweens();
        Transform.KillTweens();
        _timer.Dispose();
        IsAlive = false;
    }

    public void Test_RegistImages() => _images = SceneObject.GetComponentsInChildren<Image>(true);

    protected override void OnDestroy() => _timer.Dispose();
}
