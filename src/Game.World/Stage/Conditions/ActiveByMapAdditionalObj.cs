/*
 * Sets the object's state from initOnOff at start and, through ActiveObject, from two lists of
 * conditions, first fading the sprite renderers gathered in Start when isFaded is set.
 */
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>Shows or hides its object by saved map values; only its first-frame state applies, since nothing runs the check.</summary>
public sealed class ActiveByMapAdditionalObj : Component
{
    const float FadeSeconds = 1f;

#pragma warning disable IDE1006 // established member names
    public List<ActiveByMapAdditionalData> mapAdditionalDatas = new();
    public List<ActiveByMapAdditionalData> mapAdditionalDatasOr = new();
    public bool onOff;
    public bool initOnOff;
    public bool isFaded;
    public bool isBothways;
#pragma warning restore IDE1006

    List<SpriteRenderer> _spriteRenderers = new();

    protected override void Start()
    {
        if (isFaded) _spriteRenderers = SceneObject.GetComponentsInChildren<SpriteRenderer>();
        SceneObject.SetActive(initOnOff);
    }

    public async Task ActiveObject()
    {
        // Either list passing whole is enough. An empty first list passes by itself, so the second
        // matters only when the first has a failing entry; an empty second list never passes.
        var holds = mapAdditionalDatas.TrueForAll(static d => d.CheckCondition())
            || (mapAdditionalDatasOr.Count > 0 && mapAdditionalDatasOr.TrueForAll(static d => d.CheckCondition()));
        if (!holds)
        {
            // A failed check switches at once, without a fade; unless isBothways is set, the
            // object keeps its state.
            if (isBothways) SceneObject.SetActive(!onOff);
            return;
        }
        if (isFaded)
        {
            foreach (var r in _spriteRenderers) GameStaticUtils.Fade(r, onOff, FadeSeconds).Forget();
            if (!await Frame.Delay(FadeSeconds, cancellationToken: DestroyCancellationToken).SuppressCancellation()) return;
        }
        SceneObject.SetActive(onOff);
    }
}
