using QX.UI;
using R3;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>Turns the back key into a request to close the top view of the view stack; popups never receive it.</summary>
public sealed class BackButtonManager : SingletonComponent<BackButtonManager>
{
#pragma warning disable IDE1006 // established member names
    UIViewManager? _uiViewManager;
    public readonly HashSet<string> mobileDeviceFilter = ["moto", "redmi"];
#pragma warning restore IDE1006

    IDisposable? _messages;

    /// <summary>The device's model and name; the desktop has no model, so the operating system stands in for it.</summary>
    public static Func<string> DeviceModel { get; set; } = static () => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    public static Func<string> DeviceName { get; set; } = static () => Environment.MachineName;

    static BackButtonManager()
    {
        Velto.Engine.Core.Runtime.RegisterStaticReset(() =>
        {
            DeviceModel = static () => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
            DeviceName = static () => Environment.MachineName;
        });
    }

    /// <summary>Starts listening to the framework's button messages; a second call changes nothing.</summary>
    public void Initialize()
    {
        _uiViewManager = UIViewManager.Instance;
        if (_messages is not null) return;
        _messages = UIButtonMessages.Current.Messages.Subscribe(this, static (name, self) => self.OnMessage(name));
    }

    public void Dispose()
    {
        _messages?.Dispose();
        _messages = null;
    }

    public void OnMessage(string buttonName)
    {
        if (buttonName != UIButtonMessages.BackButtonName) return;
        if (_uiViewManager is not { IsDestroyed: false }) _uiViewManager = UIViewManager.Instance;
        _uiViewManager.PopLastByBackButton();
    }

    /// <summary>False on devices whose model or name contains a filtered word (any letter case); true when they cannot be read.</summary>
    public bool CheckDeviceFilter()
    {
        try
        {
            var model = Lower(DeviceModel());
            var name = Lower(DeviceName());
            return !mobileDeviceFilter.Any(word => model.Contains(word, StringComparison.Ordinal) || name.Contains(word, StringComparison.Ordinal));
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return true;
        }
    }

    static string Lower(string? text) => string.IsNullOrEmpty(text) ? "undefined" : text.ToLowerInvariant();

    public void MoveToBack()
    {
    }

    public override void Term() => Dispose();
}
