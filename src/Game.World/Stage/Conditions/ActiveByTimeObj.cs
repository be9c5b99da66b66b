/*
 * Start runs Begin, which sets the initial state, applies the dates through Check and SetObject,
 * and subscribes to day changes only once that first switch, fade included, is over. Each day
 * change then repeats the check. SetObject fades the renderers Begin gathered, so they must be
 * collected first.
 */
using QX.Util;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>Shows or hides its object by calendar dates, checked on its first frame and at every change of the local day.</summary>
public sealed class ActiveByTimeObj : Component
{
    const float FadeSeconds = 1f;

#pragma warning disable IDE1006 // established member names
    public List<ActiveByTimeData> timeDatas = new();
    public bool onOff;
    public bool initOnOff;
    public bool isFaded;
#pragma warning restore IDE1006

    List<SpriteRenderer> _spriteRenderers = new();

    protected override void Start() => Begin().Forget();

    async Task Begin()
    {
        if (isFaded) _spriteRenderers = SceneObject.GetComponentsInChildren<SpriteRenderer>();
        SceneObject.SetActive(initOnOff);
        await SetObject(Check());
        if (IsDestroyed) return;
        TimeUtil.IntervalDay()
            .Subscribe(this, static (_, self) => self.SetObject(self.Check()).Forget())
            .RegisterTo(DestroyCancellationToken);
    }

    /// <summary>
    /// With onOff false the object hides while every date passes and shows once one fails; an empty
    /// list counts as passing.
    /// </summary>
    bool Check() => timeDatas.TrueForAll(static d => d.CheckCondition()) ? onOff : !onOff;

    /// <summary>
    /// The parameter shadows the field: it is the state wanted now, as Check worked it out.
    /// </summary>
    public async Task SetObject(bool onOff)
    {
        if (IsDestroyed) return;
        var token = DestroyCancellationToken;
        if (onOff)
        {
            // Activated ahead of the fade so the fade-in is visible; hiding keeps the object
            // active until its fade has run.
            SceneObject.SetActive(true);
            if (!isFaded) return;
            foreach (var r in _spriteRenderers) GameStaticUtils.Fade(r, true, FadeSeconds).Forget();
            await Frame.Delay(FadeSeconds, cancellationToken: token).SuppressCancellation();
            return;
        }
        if (!isFaded)
        {
            SceneObject.SetActive(false);
            return;
        }
        foreach (var r in _spriteRenderers) GameStaticUtils.Fade(r, false, FadeSeconds).Forget();
        if (await Frame.Delay(FadeSeconds, cancellationToken: token).SuppressCancellation() && !IsDestroyed) SceneObject.SetActive(false);
    }
}
