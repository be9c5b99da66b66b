using Velto.Engine.Scenes;

namespace OutGameCore.Script;

public sealed partial class ScriptScrollController
{
    public const string SpacerName = "ScriptCellPartSpace";

    /// <summary>Drops every row view and binds the rows anew; the content gets the bottom margin below the last row.</summary>
    void Reload()
    {
        if (scroller is null) return;
        _listCell.Clear();
        scroller.SetItemCount(0);
        scroller.SetItemCount(_data.Count);
        if (Scroll?.Content is { } content) content.SizeDelta = content.SizeDelta with { Y = content.SizeDelta.Y + topMargin + _bottomMargin };
    }

    /// <summary>Fills a row view for its row: the spacer first, then each line on its speaker's side, the newest marked new.</summary>
    void GetCellView(SceneObject row, int index)
    {
        if (row.GetComponent<ScriptCell>() is not { } cell || index < 0 || index >= _data.Count) return;
        if (index == 0)
        {
            row.Name = SpacerName;
            cell.leftDialog?.SceneObject.SetActive(false);
            cell.rightDialog?.SceneObject.SetActive(false);
            return;
        }
        var record = _data[index].data!;
        var right = record.CharPos != 0;
        var part = right ? cell.rightDialog : cell.leftDialog;
        (right ? cell.leftDialog : cell.rightDialog)?.SceneObject.SetActive(false);
        row.Name = (right ? "ScriptCellPartRight_" : "ScriptCellPartLeft_") + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (part is null) return;
        part.SceneObject.SetActive(true);
        part.RowIndex = index;
        // A recycled view may be listed under its old row.
        _listCell.Remove(part);
        _listCell.Add(part);
        part.SetView(this, record, index == _data.Count - 1);
    }
}
