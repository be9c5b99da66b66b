using Pelmora;
using Velto.Engine.Tasks;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace OutGameCore.Mark;

/// <summary>A floating text on the map's interface: pops in with an overshoot, stays, pops out and goes back to the pool.</summary>
public sealed class TextView : Component
{
    public const string TemplateName = "TextView";

#pragma warning disable IDE1006 // established member names
    public Image? BG;
    public Label? Text;
#pragma warning restore IDE1006

    /// <summary>Up and down in a quarter of the time each way, half of it held; a view destroyed meanwhile stops.</summary>
    public async Task SetText(string text, float fadeTime)
    {
        if (Text is not null) Text.Text = text;
        var step = fadeTime * 0.125f;
        GameStaticUtils.Fade(Text, true, fadeTime * 0.25f).Forget();
        if (!await Scale(1.2f, step) || !await Scale(1f, step)) return;
        if (!await Frame.Delay(fadeTime * 0.5f, cancellationToken: DestroyCancellationToken).SuppressCancellation() || IsDestroyed) return;
        GameStaticUtils.Fade(Text, false, fadeTime * 0.25f).Forget();
        if (!await Scale(1.2f, step) || !await Scale(0f, step)) return;
        GamePools.Instance?.Despawn(Transform);
    }

    async Task<bool> Scale(float to, float seconds)
    {
        if (IsDestroyed) return false;
        await Transform.ScaleTo(to, seconds);
        return !IsDestroyed;
    }

    protected override void OnDestroy()
    {
        Transform.KillTweens();
        Text?.KillTweens();
    }
}
