using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace Pelmora;

public abstract partial class AbstractBoard
{
    /// <summary>Seconds the first item of an automatic merge is in the air before it merges.</summary>
    public const float AutoMergeSeconds = 0.3f;

    /// <summary>
    /// Merges the hint's pair by itself: the first item jumps onto the second one's tile and merges into it
    /// once it lands. Nothing happens without a pair or while either item moves.
    /// </summary>
    public async Task AutoMerge()
    {
        if (Rules is not { } rules) return;
        var (item, dest) = rules.GetBoardItemForMerge();
        if (item is not { IsMoving: false } || dest is not { IsMoving: false, BoardTile: { } tile } || ViewOf(item) is not { } view) return;
        view.MoveTo(BoardItemContainer.EnumMoveType.JUMP, tile);
        await Frame.Delay(AutoMergeSeconds, cancellationToken: DestroyCancellationToken);
        // The board may have changed while the item was in the air (a drag, a sale, a rebuild).
        if (Rules == rules && rules.Items.Contains(item) && rules.Items.Contains(dest) && rules.TryMerge(item, dest)) return;
        ViewOf(item)?.Drag?.MoveToOriginalTile();
    }

    /// <summary>
    /// Drops the built board (tiles, item views and rules); the record stays as it is, so the next show
    /// builds the board from it again.
    /// </summary>
    public void ResetBoard()
    {
        if (Rules is null) return;
        StopHint();
        Select(null);
        _subs.Dispose();
        _subs = default;
        foreach (var view in _listItemUse.ToArray()) ReturnView(view);
        _views.Clear();
        foreach (var tile in _tilesAll) SceneObject.Destroy(tile.SceneObject);
        _tilesAll.Clear();
        Rules.Dispose();
        Rules = null;
        PanelRules = null;
    }
}
