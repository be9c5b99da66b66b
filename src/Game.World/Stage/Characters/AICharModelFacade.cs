using System.Numerics;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// The model a map character wears: its skeleton, the body sprite of each skin, the sprites that sorting and
/// fades apply to, its task effects and the close-up camera's tab offsets.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed partial class AICharModelFacade : Component
{
    public bool is3DModel;
    public SkeletonAnimation? animatorSkeleton;
    public List<SpriteRenderer> spriteRenderers = new();
    public SceneObject? goEffect;
    public Vector3 beautyPos;
    public Vector3 closetPos;
    public Dictionary<string, AICharTaskEffect> dicEffect = new(StringComparer.Ordinal);
    public Tween? colorTweener;

    /// <summary>The body drawing of each skin; the last worn skin that has one is drawn.</summary>
    public Dictionary<string, Sprite> skinSprites = new(StringComparer.Ordinal);

    /// <summary>The close-up drawing of each skin that has one, drawn larger for the Beauty and Closet tabs' camera.</summary>
    public Dictionary<string, Sprite> closeUpSprites = new(StringComparer.Ordinal);

    /// <summary>The body sprite the skins change.</summary>
    public SpriteRenderer? body;

    IReadOnlyList<string> _worn = [];
    Vector3? _mapBodyScale;
    bool _closeUp;

    CancellationToken _cancellationToken;
    AICharacterFacade? _aiCharacterFacade;

    protected override void Awake() => InitEffects();

    /// <summary>Registers and hides the task effects under <see cref="goEffect"/>; of two alike-named the first wins.</summary>
    public void InitEffects()
    {
        dicEffect.Clear();
        if (goEffect is not { IsDestroyed: false }) return;
        foreach (var e in goEffect.GetComponentsInChildren<AICharTaskEffect>(includeInactive: false))
        {
            if (!dicEffect.TryAdd(e.SceneObject.Name, e)) continue;
            e.Init();
        }
    }

    public AICharacterFacade? GetAICharacterFacade() => _aiCharacterFacade;

    public void SetCharacter(AICharacterFacade? character) => _aiCharacterFacade = character;

    /// <summary>Sorts every sprite at <paramref name="order"/> and ties the fades to this model's life.</summary>
    public void SetSortingOrder(int order)
    {
        _cancellationToken = DestroyCancellationToken;
        foreach (var s in spriteRenderers)
            if (s is { IsDestroyed: false }) s.SortingOrder = order;
    }

    /// <summary>Draws the body of the last worn skin that has a drawing; with none, the body keeps what it shows.</summary>
    public void ApplySkins(IReadOnlyList<string> worn)
    {
        if (body is not { IsDestroyed: false }) return;
        _worn = worn.ToList();
        DrawBody();
    }

    /// <summary>
    /// Draws the body from its close-up drawings (at the same size on the map, with more pixels) while the close-up
    /// camera frames it; a skin without one keeps its map drawing.
    /// </summary>
    public void SetCloseUp(bool on)
    {
        _closeUp = on;
        DrawBody();
    }

    /// <summary>Whether the body shows a close-up drawing now.</summary>
    public bool ShowsCloseUp => body is { Sprite: { } s } && closeUpSprites.ContainsValue(s);

    void DrawBody()
    {
        if (body is not { IsDestroyed: false }) return;
        _mapBodyScale ??= body.Transform.LocalScale;
        for (var i = _worn.Count - 1; i >= 0; i--)
        {
            if (!skinSprites.TryGetValue(_worn[i], out var sprite)) continue;
            var scale = _mapBodyScale.Value;
            if (_closeUp && closeUpSprites.TryGetValue(_worn[i], out var close) && close.Size.Y > 0)
            {
                // Same world size as the map drawing: the scale shrinks by as much as the drawing is larger.
                var ratio = sprite.Size.Y / close.Size.Y;
                scale = new Vector3(scale.X * ratio, scale.Y * ratio, scale.Z);
                sprite = close;
            }
            body.Sprite = sprite;
            body.Transform.LocalScale = scale;
            return;
        }
    }

    public void SetFade(float value)
    {
        foreach (var s in spriteRenderers)
            if (s is { IsDestroyed: false }) s.Color = s.Color with { A = value };
    }

    /// <summary>
    /// Fades every sprite's alpha from <paramref name="from"/> to <paramref name="to"/> and waits for the end; a
    /// newer fade cuts this one, whose callback then never runs. The wait ends quietly when the model goes.
    /// </summary>
    public async Task StartFade(float from, float to, float duration, Action? onComplete)
    {
        colorTweener?.Kill();
        SetFade(from);
        var finished = false;
        colorTweener = Tween.Float(from, to, duration, SetFade)
            .OnComplete(() =>
            {
                onComplete?.Invoke();
                finished = true;
            })
            .OnKill(() => finished = true);
        if (finished) return;
        await Frame.WaitUntil(() => finished, _cancellationToken).SuppressCancellation();
    }

    protected override void OnDestroy() => colorTweener?.Kill();
}
#pragma warning restore IDE1006
