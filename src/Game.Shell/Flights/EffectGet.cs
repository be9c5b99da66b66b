using System.Numerics;
using Pelmora;
using QX.Constant;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace QX.Game.Manager;

/// <summary>
/// The pooled reward icon that performs one flight: it books the refresh when it starts, pops, arcs to its
/// destination while shrinking, goes back to the pool and announces the landing, then pulses its target.
/// </summary>
public sealed partial class EffectGet : Component
{
    public const float LandingSeconds = 0.85f;

#pragma warning disable IDE1006 // established member names
    public Image? _image;
    Transform? _transform;
#pragma warning restore IDE1006

    /// <summary>The manager whose pool takes the icon back.</summary>
    public GetEffectManager? Owner { get; set; }

    Transform Tr => _transform ??= Transform;

    protected override void Awake()
    {
        _image ??= GetComponent<Image>();
        _transform = Transform;
    }

    public static void RegisterTemplate(Runtime runtime) =>
        runtime.Templates.Register(GetEffectManager.EffectGetPath, parent =>
        {
            var obj = new SceneObject("EffectGet", parent, rectTransform: true);
            obj.RectTransform!.SizeDelta = new Vector2(120, 120);
            var image = obj.AddComponent<Image>();
            image.RaycastTarget = false;
            obj.AddComponent<EffectGet>()._image = image;
            return obj;
        });

    public void SetItem(ItemType type) => SetItem(AtlasSetting.Instance.GetItemIcon(type));

    /// <summary>Shows the picture at its native size, opaque, pivoted where the picture is.</summary>
    public void SetItem(Sprite? item)
    {
        if (_image is null) return;
        _image.Sprite = item;
        _image.Color = Color.White;
        if (item is not null)
        {
            _image.SetNativeSize();
            // The sprite's pivot is already a fraction of its size.
            if (SceneObject.RectTransform is { } rect) rect.Pivot = item.Pivot;
        }
        if (SceneObject.RectTransform is { } r) r.AnchoredPosition = Vector2.Zero;
    }

    public void SetEffect(ItemType type, Vector3 fromPos, Transform target, bool targetScale) =>
        SetEffectWait(type, fromPos, target, targetScale).Forget();

    public Task SetEffectWait(ItemType type, Vector3 fromPos, Transform target, bool targetScale)
    {
        Prelude(AtlasSetting.Instance.GetItemIcon(type), fromPos);
        return StartSetEffect(target, targetScale, Invalidate.GetTargetType(type));
    }

    /// <summary>Flies the picture to the target's position, read when the icon sets off.</summary>
    public Task SetEffect(Sprite? item, Vector3 fromPos, Transform? target, float scale, bool targetScale)
    {
        Prelude(item, fromPos);
        return StartSetEffect(target, targetScale, Invalidate.GetTargetType(item));
    }

    /// <summary>Flies the picture to a fixed destination; the target is only pulsed.</summary>
    public Task SetEffect(Sprite? item, Vector3 fromPos, Vector3 toPos, Transform? target, float scale, bool targetScale)
    {
        Prelude(item, fromPos);
        return StartSetEffect(target, targetScale, Invalidate.GetTargetType(item), toPos);
    }

    void Prelude(Sprite? item, Vector3 fromPos)
    {
        SetItem(item);
        Tr.Position = fromPos;
        Tr.LocalScale = Vector3.One;
    }
}
