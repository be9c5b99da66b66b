using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;

namespace Pelmora;

public sealed partial class BoardItemContainer
{
    /// <summary>Seconds a move of the kind over the distance (board units) takes.</summary>
    public static float MoveDuration(EnumMoveType kind, float distance) => kind switch
    {
        EnumMoveType.BOUNCE => Math.Clamp(0.15f + 0.15f * (distance - BoardAxes.TileSpacing) / 822f, 0.15f, 0.3f),
        _ => 0.3f,
    };

    /// <summary>Moves the view from its current position to the cell; the model's cell does not change.</summary>
    public void MoveTo(EnumMoveType kind, BoardCell target) =>
        MoveTo(kind, ((RectTransform)Transform).AnchoredPosition, target);

    /// <summary>Moves the view from the position to the cell, with the kind's duration and feel.</summary>
    public void MoveTo(EnumMoveType kind, Vector2 from, BoardCell target)
    {
        if (Model is not { } model) return;
        var rect = (RectTransform)Transform;
        this.KillTweens();
        rect.AnchoredPosition = from;
        model.IsMoving = true;
        var duration = MoveDuration(kind, Vector2.Distance(from, target.Position));
        var blocks = kind is EnumMoveType.BOUNCE or EnumMoveType.JUMP;
        _boardItemDrag?.SetInteraction(!blocks);
        Transform.SetAsLastSibling();
        Transform.LocalScale = Vector3.One;
        if (kind == EnumMoveType.INVENSPAWN)
        {
            rect.AnchoredPosition = target.Position;
            Tween.DelayedCall(duration, EndMove).SetTarget(this);
            return;
        }
        var tween = rect.AnchoredMoveTo(target.Position, duration).SetTarget(this)
            .SetEase(kind == EnumMoveType.BOUNCE ? Ease.OutBack : Ease.OutQuad)
            .OnComplete(EndMove);
        if (kind == EnumMoveType.JUMP) BoardItemAnimation.Hop(this, duration);
        _ = tween;
    }

    void EndMove()
    {
        if (Model is { } model) model.IsMoving = false;
        _stateTile?.SetActiveQuestAfterDragEnded();
        _boardItemDrag?.SetInteraction(true);
        Transform.LocalScale = Vector3.One;
    }
}
