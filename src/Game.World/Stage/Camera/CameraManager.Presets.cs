using Velto.Engine.Tweens;

namespace OutGameCore;

public sealed partial class CameraManager
{
    const float ClosestPresetFactor = 0.5f;
    const float PresetDurationFactor = 2f / 3f;
    const float LetterBoxAmount = 0.06f;

    /// <summary>The running letterbox tween, or null.</summary>
    public Tween? Tweener_LetterBox { get; private set; }

    /// <summary>Whether the letterbox is shown or being shown.</summary>
    public bool isLetterBox { get; private set; }

    public void UpdateScreenToDefault() => ChangeSize(DefaultCameraValue, MoveDuration * PresetDurationFactor, Ease.InQuad);

    public void UpdateScreenToMin() => ChangeSize(DefaultCameraValue * ClosestPresetFactor, MoveDuration * PresetDurationFactor, Ease.InQuad);

    public void UpdateScreenToMax() =>
        ChangeSize(DefaultCameraValue * (Extension?.MaxZoomOutAmount ?? PanAndZoomExtension.DefaultMaxZoomOut), MoveDuration * PresetDurationFactor, Ease.InQuad);

    /// <summary>Zooms to the default size divided by a task's zoom; a zoom of 0 or less would divide by nothing and is ignored.</summary>
    public void UpdateScreenToTask(float zoomValue)
    {
        if (!(zoomValue > 0))
        {
            Velto.Engine.Logging.Log.Warning($"Camera: task zoom {zoomValue} is not positive; the size stays.");
            return;
        }
        ChangeSize(DefaultCameraValue / zoomValue, MoveDuration, Ease.InOutQuad);
    }

    void ChangeSize(float size, float duration, Ease ease)
    {
        if (Test_CameraOff || mapCamera is not { SceneObject.ActiveInHierarchy: true } rig) return;
        // A preset in a wide window would otherwise show past the grounds, as the player's zoom may not.
        if (Extension is { InitialCamSize: > 0 } zoom) size = MathF.Min(size, zoom.LargestHalfHeight);
        rig.UpdateScreenSize(size, duration, ease);
    }

    /// <summary>Starts the follow at <paramref name="value"/> and eases it back to the base smoothness over <paramref name="duration"/>.</summary>
    public void SetSmoothness(float value, float duration)
    {
        _smoothnessTweener?.Kill();
        SetSmoothness(value);
        _smoothnessTweener = Tween.Float(value, _baseSmoothness, duration, SetSmoothness)
            .SetEase(Ease.OutCubic)
            .OnKill(ResetSmoothness);
    }

    public void SetSmoothness(float value)
    {
        if (mapCamera is null) return;
        mapCamera.HorizontalFollowSmoothness = value;
        mapCamera.VerticalFollowSmoothness = value;
    }

    public void ResetSmoothness() => SetSmoothness(_baseSmoothness);

    /// <summary>Slides the letterbox bars in over <paramref name="duration"/>; nothing while they are shown.</summary>
    public void SetLetterBox(float duration)
    {
        if (isLetterBox || cameraLetterbox is not { } box) return;
        isLetterBox = true;
        Tweener_LetterBox?.Kill();
        box.Enabled = true;
        box.Amount = 0;
        Tweener_LetterBox = Tween.Float(0, LetterBoxAmount, duration, a => box.Amount = a);
    }

    /// <summary>Slides the bars out from where they are, then switches the plug-in off; nothing while hidden.</summary>
    public void ResetLetterBox(float duration)
    {
        if (!isLetterBox || cameraLetterbox is not { } box) return;
        isLetterBox = false;
        Tweener_LetterBox?.Kill();
        Tweener_LetterBox = Tween.Float(box.Amount, 0, duration, a => box.Amount = a)
            .OnComplete(() =>
            {
                if (!box.IsDestroyed) box.Enabled = false;
            });
    }
}
