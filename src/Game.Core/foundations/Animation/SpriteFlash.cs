using System.Collections;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.World;

namespace Pelmora;

/// <summary>
/// Flashes the sprite on its object towards <see cref="flashColor"/>: once, falling from full to nothing
/// over <see cref="flashDuration"/>, or as a slow pulse. Writes the renderer's flash amount and colour.
/// </summary>
/// <remarks>At most one flash runs: each start replaces the one in <see cref="flashRoutine"/>.</remarks>
public sealed class SpriteFlash : Component
{
    const float LoopPeak = 0.5f;

    /// <summary>The pulse stops by itself once its phase ends have added up to this many seconds.</summary>
    const float LoopCycleLimit = 10f;

    public Color flashColor = Color.White;

    /// <summary>Seconds of one flash, or of one half-cycle of the pulse.</summary>
    public float flashDuration = 0.5f;

    SpriteRenderer? _spriteRenderer;
    Routine? flashRoutine;

    /// <summary>True while a flash or pulse runs.</summary>
    internal bool IsFlashing => flashRoutine is { IsRunning: true };

    protected override void Awake() => _spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        _spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (_spriteRenderer is not null) _spriteRenderer.FlashColor = flashColor;
    }

    /// <summary>Restarts the one-shot flash.</summary>
    public void Flash()
    {
        StopRoutine(flashRoutine);
        flashRoutine = StartRoutine(FlashOnce());
    }

    /// <summary>Starts the pulse (on) or ends whatever flash runs, clearing the amount (off).</summary>
    public void FlashLoop(bool onOff)
    {
        if (onOff)
        {
            StopRoutine(flashRoutine);
            flashRoutine = StartRoutine(FlashPulse());
            return;
        }
        SetFlashAmount(0);
        StopRoutine(flashRoutine);
    }

    public void SetFlashAmount(float flashAmount)
    {
        // Taken again when the renderer was added after this component.
        _spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (_spriteRenderer is { IsDestroyed: false }) _spriteRenderer.FlashAmount = flashAmount;
    }

    public void Test_Flash() => Flash();

    IEnumerator FlashOnce()
    {
        var elapsed = 0f;
        while (elapsed < flashDuration)
        {
            elapsed += DeltaTime;
            SetFlashAmount(1f - Progress(elapsed));
            yield return null;
        }
        SetFlashAmount(0);
    }

    /// <summary>Falls from the peak to 0, rises back, and so on, beginning with the fall.</summary>
    IEnumerator FlashPulse()
    {
        if (!(flashDuration > 0))
        {
            // Phases of no length would never yield a frame.
            Debug.LogError($"SpriteFlash on '{SceneObject.Name}': flashDuration {flashDuration} cannot pulse");
            SetFlashAmount(0);
            yield break;
        }
        var cycle = 0f;
        while (true)
        {
            var elapsed = 0f;
            while (elapsed < flashDuration)
            {
                elapsed += DeltaTime;
                SetFlashAmount(LoopPeak * (1f - Progress(elapsed)));
                yield return null;
            }
            SetFlashAmount(0);
            cycle += DeltaTime;
            if (cycle >= LoopCycleLimit) yield break;

            elapsed = 0f;
            while (elapsed < flashDuration)
            {
                elapsed += DeltaTime;
                SetFlashAmount(LoopPeak * Progress(elapsed));
                yield return null;
            }
            SetFlashAmount(LoopPeak);
            cycle += DeltaTime;
            if (cycle >= LoopCycleLimit) yield break;
        }
    }

    /// <summary>How far through a phase, 0 to 1: the last frame of a phase may step past its end.</summary>
    float Progress(float elapsed) => Math.Clamp(elapsed / flashDuration, 0f, 1f);

    static float DeltaTime => Runtime.Current.Time.DeltaTime;
}
