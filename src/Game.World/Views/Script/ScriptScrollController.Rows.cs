using Velto.Engine.Scenes;

namespace OutGameCore.Script;

public sealed partial class ScriptScrollController
{
    public const string SpacerName = "ScriptCellPartSpace";

    /// <summary>Drops every row view and binds the rows anew; the content gets the bottom margin below the last row.</summary>
    void Reload()
    {
        if (scroller is null) return;
        foreach (var part in RowParts()) part.RowIndex = 0;
        scroller.SetItemCount(0);
        scroller.SetItemCount(_data.Count);
        if (Scroll?.Content is { } content) content.SizeDelta = content.SizeDelta with { Y = content.SizeDelta.Y + topMargin + _bottomMargin };
    }

    /// <summary>Lists each row view the list makes, so the hide and the reload reach rows that are pooled too.</summary>
    void OnCellInstantiated(SceneObject row)
    {
        if (row.GetComponent<ScriptCell>() is { } cell) _listCell.Add(cell);
    }

    IEnumerable<ScriptCellPart> RowParts() =>
        _listCell.Where(c => c is { IsDestroyed: false })
            .SelectMany(c => new[] { c.leftDialog, c.rightDialog })
            .OfType<ScriptCellPart>()
            .Where(p => !p.IsDestroyed);

    // Line rows start at 1: the spacer's row holds no bound part.
    IEnumerable<ScriptCellPart> BoundParts() => RowParts().Where(p => p.RowIndex > 0);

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
        // A recycled view is listed under its new row; its other side keeps the row it had, as it was bound then.
        part.RowIndex = index;
        part.BindOrder = ++_bindCount;
        part.SetView(this, record, index == _data.Count - 1);
    }
}
