using OutGameCore;
using System.Numerics;
using QX.UI;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The progress ring of a long press on a map object: it fills over the press's length and goes back to its pool.</summary>
public sealed class UIChoiceLoadingItem : Component
{
    public const string TemplateName = "UIChoiceLoadingItem";

    Image? _fill;
    float _duration = 1f;
    float _elapsed;

    /// <summary>Set when the ring came from the map's pool, which then takes it back.</summary>
    public bool FromPool { get; set; }

    /// <summary>How full the ring is, 0 to 1.</summary>
    public float Progress => _fill?.FillAmount ?? 0;

    /// <summary>Registers the ring as a template of the map's pool.</summary>
    public static void RegisterTemplate(Velto.Engine.Core.Runtime runtime) =>
        runtime.Templates.Register(GamePools.PoolPath + TemplateName, parent => Create(parent).SceneObject);

    /// <summary>Builds a ring: a faint disc with a radial fill over it.</summary>
    public static UIChoiceLoadingItem Create(Transform? parent)
    {
        var obj = new SceneObject(TemplateName, parent, rectTransform: true);
        obj.RectTransform!.SizeDelta = new Vector2(150, 150);
        var back = obj.AddComponent<Image>();
        back.Sprite = UISkin.UICommon("Circle_Button");
        back.Color = new Color(1, 1, 1, 0.35f);
        back.RaycastTarget = false;
        var fillRect = new SceneObject("Fill", obj.Transform, rectTransform: true).RectTransform!;
        fillRect.Stretch();
        var fill = fillRect.SceneObject.AddComponent<Image>();
        fill.Sprite = UISkin.UICommon("Circle_Button");
        fill.Color = UISkin.Mint;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        var ring = obj.AddComponent<UIChoiceLoadingItem>();
        ring._fill = fill;
        return ring;
    }

    /// <summary>Starts filling over <paramref name="seconds"/>.</summary>
    public void Begin(float seconds)
    {
        _duration = Math.Max(0.01f, seconds);
        _elapsed = 0;
        if (_fill is not null) _fill.FillAmount = 0;
    }

    protected override void Update()
    {
        if (_fill is null) return;
        _elapsed += OwnerTimeDelta();
        _fill.FillAmount = Math.Clamp(_elapsed / _duration, 0, 1);
    }

    float OwnerTimeDelta() => Velto.Engine.Core.Runtime.Current.Time.DeltaTime;

    /// <summary>Takes the ring off screen: back to the map's pool when there is one, else destroyed.</summary>
    public void Despawn()
    {
        if (IsDestroyed || !SceneObject.ActiveSelf) return;
        if (FromPool && GamePools.Instance is { IsDestroyed: false } pools)
        {
            Transform.SetParent(null, false);
            pools.Despawn(Transform);
            return;
        }
        EngineObject.Destroy(SceneObject);
    }
}
