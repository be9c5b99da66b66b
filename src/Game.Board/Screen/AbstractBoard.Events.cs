/*
 * Turns the rules' events into changes of the item views. CreateInit subscribes the handler before
 * it calls the rules' Build, so events raised during that build arrive here too. The _views map
 * ties an item to its view: a spawn adds the entry, a removal takes it out, and moves, merges and
 * broken bubbles look it up and do nothing without one.
 */
using System.Numerics;
using Velto.Engine.Scenes;

namespace Pelmora;

public abstract partial class AbstractBoard
{
    // Keeps the item views in step with what the rules did.
    void OnBoardEvent(BoardEvent e)
    {
        switch (e.Kind)
        {
            case BoardEventKind.Spawned:
                var view = GetItemAtPool();
                _views[e.Item] = view;
                view.Bind(e.Item);
                if (e.Item.BoardTile is not { } tile) break;
                // A source cell wins over the reward stack; with neither a source cell nor BOUNCE,
                // no move starts here.
                if (e.From is { } from) view.MoveTo(e.Move, from.Position, tile);
                else if (e.Move == BoardItemContainer.EnumMoveType.BOUNCE) view.MoveTo(e.Move, RewardStackPosition(), tile);
                break;
            case BoardEventKind.Moved:
                if (ViewOf(e.Item) is { } moved && e.Item.BoardTile is { } to) moved.MoveTo(e.Move, to);
                break;
            case BoardEventKind.Merged:
                if (ViewOf(e.Item) is { } merged)
                {
                    BoardItemAnimation.Play(merged, BoardItemAnimation.EnumAni.ITEM_MERGE_AFTER);
                    Select(merged);
                    merged.Touch?.Cancel();
                }
                break;
            case BoardEventKind.BubbleBroken:
                if (ViewOf(e.Item) is { } broken) BoardItemAnimation.Pop(broken);
                break;
            case BoardEventKind.Removed:
                // The entry goes first, so ViewOf no longer finds a view that ReturnView unbinds
                // and queues for reuse.
                if (_views.Remove(e.Item, out var removed)) ReturnView(removed);
                break;
            case BoardEventKind.Collected:
                if (e.From is { } cell) BoardCollectFlight.Fly(this, e.Item.ItemType, cell.Position);
                break;
            case BoardEventKind.RewardStackChanged:
                _boardRewardStack?.SetStackIcon();
                break;
        }
    }

    /// <summary>The reward-stack button's transform; null on a board without one.</summary>
    public Transform? GetRewardStackTrans() => _boardRewardStack?.Transform;

    // The reward-stack button's centre in board units: where placed rewards come from.
    Vector2 RewardStackPosition()
    {
        // The button lies outside the scaled board frame, so its centre goes through world space
        // into the origin's units.
        if (GetRewardStackTrans() is not { } stack || _origin is null) return Vector2.Zero;
        var world = stack.TransformPoint(Vector2.Zero);
        return _origin.InverseTransformPoint(world);
    }
}
