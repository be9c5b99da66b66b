using System.Globalization;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The notice that invites the player back to the map for the next episode task and its coin cost.</summary>
public sealed class InGameInteriorNotify : DisplayBehaviour
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public Button? _btnToLobby;
    public Label? _txtCost;
#pragma warning restore IDE1006

    public void SetTask(int coin)
    {
        if (_txtCost is not null) _txtCost.Text = OutGameCore.GameUtils.LocFormat("Board_NextTask", coin.ToString(CultureInfo.InvariantCulture));
    }
}
