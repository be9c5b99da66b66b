/*
 * Hands the rules a recording sink and checks that a merge's sound and a refused tap's message
 * arrive there. Rules built without a sink must fall back on the shared silent one.
 */
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Tests.board.Rules;

/// <summary>The rules tell the player only through the sink they were made with.</summary>
public class BoardFeedbackTests
{
    sealed class Recorder : IBoardFeedback
    {
        /// <summary>
        /// Sounds are kept under their enum name and messages behind the prefix "toast ", so one
        /// list can hold both and a test can still tell them apart.
        /// </summary>
        public readonly List<string> Heard = new();

        public void Play(E_SFX sfx) => Heard.Add(sfx.ToString());

        public void Toast(string messageKey) => Heard.Add("toast " + messageKey);
    }

    [Fact]
    public void A_merge_and_a_refused_tap_reach_the_sink_and_rules_made_without_one_run_silent()
    {
        using var f = new BoardFixture();
        var sink = new Recorder();
        var record = f.Record.MainBoardLocalData;
        // Starts from an empty record, so the two caps are the first items on the board and can be
        // merged by index.
        record.ClearItemDatas();
        record.SetCells(Define.BoardRow, QX.Constant.Define.BoardCol);
        record.AddBoardItem(BoardFixture.Item(0, 0, ItemType.Cap_01));
        record.AddBoardItem(BoardFixture.Item(0, 1, ItemType.Cap_01));
        record.AddBoardItem(BoardFixture.Item(3, 3, ItemType.Wardrobe_04, locked: true));
        record.IsInitShow = false;
        var board = BoardSetup.Create(record, "", sink);

        Assert.True(board.TryMerge(board.Items[0], board.Items[1]));
        Assert.Contains(MergeRules.MergeSound(2).ToString(), sink.Heard);
        board.TouchToGenerate(board.Items.First(i => i.ItemType == ItemType.Wardrobe_04));
        board.TouchToGenerate(board.Items.First(i => i.ItemType == ItemType.Wardrobe_04));
        Assert.Contains(sink.Heard, h => h.StartsWith("toast ", StringComparison.Ordinal));

        // Same, not Equal: the fallback must be the one shared instance.
        Assert.Same(BoardFeedback.Silent, new BoardRules(record).Feedback);
    }
}
