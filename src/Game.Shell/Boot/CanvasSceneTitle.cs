using System.Globalization;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The title canvas: the backdrop, the game's name, the loading bar with its percentage and, when a boot step
/// fails, a short message with Retry and Quit. The first one registers and survives the change to the game
/// scene, until the map world's start-up destroys it.
/// </summary>
public sealed partial class CanvasSceneTitle : Component
{
    static CanvasSceneTitle? _instance;

    static CanvasSceneTitle()
    {
        Velto.Engine.Core.Runtime.RegisterStaticReset(() => _instance = null);
    }

#pragma warning disable IDE1006 // established member names
    public Slider? sliderLoading;
    public Label? txtLoading;
#pragma warning restore IDE1006

    SceneObject? _errorPanel;
    Label? _errorText;
    Button? _retry;
    Button? _quit;
    DisposableBag _errorSubscriptions;

    /// <summary>The registered title canvas; null when none is alive.</summary>
    public static CanvasSceneTitle? Instance => _instance is { IsDestroyed: false } i ? i : null;

    /// <summary>Whether the error panel shows.</summary>
    public bool IsErrorShown => _errorPanel is { IsDestroyed: false, ActiveSelf: true };

    public string ErrorText => _errorText?.Text ?? "";

    /// <summary>The error panel's buttons, for tests and the screenshot run.</summary>
    public Button? RetryButton => _retry;

    public Button? QuitButton => _quit;

    protected override void Awake()
    {
        if (Instance is not null) return;
        _instance = this;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnDestroy()
    {
        _errorSubscriptions.Dispose();
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Sets the bar to the fraction and the label to its whole percentage ("43%").</summary>
    public void SetLoading(float fraction)
    {
        if (sliderLoading is { IsDestroyed: false }) sliderLoading.Value = fraction;
        if (txtLoading is { IsDestroyed: false }) txtLoading.Text = FormatPercent(fraction);
    }

    /// <summary>The whole percentage of a fraction: 0.43 shows "43%", never "43.0000007%".</summary>
    public static string FormatPercent(float fraction) =>
        string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Round(Math.Clamp(fraction, 0f, 1f) * 100f));

    /// <summary>Destroys the registered title canvas's object.</summary>
    public static void TryDestroy()
    {
        if (Instance is { } canvas) EngineObject.Destroy(canvas.SceneObject);
    }

    /// <summary>Shows the message with Retry and Quit; each button press hides the panel and runs its action once.</summary>
    public void ShowError(string message, Action retry, Action quit)
    {
        if (_errorPanel is null || _retry is null || _quit is null) return;
        _errorSubscriptions.Dispose();
        _errorSubscriptions = default;
        _errorText!.Text = message;
        _errorPanel.SetActive(true);
        _retry.OnClick.Take(1).Subscribe(_ => Choose(retry)).AddTo(ref _errorSubscriptions);
        _quit.OnClick.Take(1).Subscribe(_ => Choose(quit)).AddTo(ref _errorSubscriptions);
    }

    public void HideError()
    {
        _errorSubscriptions.Dispose();
        _errorSubscriptions = default;
        _errorPanel?.SetActive(false);
    }

    void Choose(Action action)
    {
        HideError();
        action();
    }
}
