using System.Numerics;
using QX.Constant;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using QX.Game.Manager;
using Velto.Engine.Tweens;

namespace Pelmora;

/// <summary>
/// The flight of a collected tap item: the shell's reward flight to its counter when the game scene has one,
/// else (a board on its own, as in the visual scenes) its picture rises from its cell and fades.
/// </summary>
public static class BoardCollectFlight
{
    public const float Seconds = 0.85f;

    /// <summary>Where the flight ends, in board units above the grid.</summary>
    public static readonly Vector2 CounterOffset = new(0, 900);

    public static void Fly(AbstractBoard board, ItemType type, Vector2 from)
    {
        if (board._itemRoot is null) return;
        var sprite = GameCommonResource.Instance.GetItemFromAtlas(type);
        if (GetEffectManager.HasInstance && GetEffectManager.Instance._transformParent is { IsDestroyed: false })
        {
            var world = board._itemRoot.TransformPoint(from);
            GetEffectManager.Instance.Get(sprite, new Vector3(world, 0), RewardType.Currency, 1f);
            return;
        }
        var image = BoardItemParts.Picture(board._itemRoot, "CollectFlight", 128, sprite, Color.White);
        var rect = image.RectTransform;
        rect.AnchoredPosition = from;
        var to = new Vector2(from.X * 0.3f, from.Y) + CounterOffset;
        rect.AnchoredMoveTo(to, Seconds).SetEase(Ease.InQuad).SetTarget(image.SceneObject);
        rect.ScaleTo(0.5f, Seconds).SetTarget(image.SceneObject);
        image.FadeTo(0f, Seconds).SetEase(Ease.InQuad).SetTarget(image.SceneObject)
            .OnComplete(() => EngineObject.Destroy(image.SceneObject));
    }
}
