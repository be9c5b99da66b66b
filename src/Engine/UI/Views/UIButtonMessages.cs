using R3;
using Velto.Engine.Core;

namespace Velto.Engine.UI;

/// <summary>
/// The view framework's named button messages: the platform's back key arrives here as a message named
/// <see cref="BackButtonName"/>; code may send others. One per runtime.
/// </summary>
public sealed class UIButtonMessages : IDisposable
{
    public const string BackButtonName = "Back";

    readonly Subject<string> _messages = new();
    readonly IDisposable _backKey;

    UIButtonMessages(Runtime runtime)
    {
        _backKey = EventSystem.For(runtime).BackKey.Subscribe(this, static (_, self) => self.Send(BackButtonName));
    }

    public static UIButtonMessages For(Runtime runtime) => runtime.GetService(static r => new UIButtonMessages(r));

    public static UIButtonMessages Current => For(Runtime.Current);

    /// <summary>Every message, by button name; subscriptions belong in the subscriber's lifetime bag.</summary>
    public Observable<string> Messages => _messages;

    public void Send(string buttonName) => _messages.OnNext(buttonName);

    public void Dispose()
    {
        _backKey.Dispose();
        _messages.Dispose();
    }
}
