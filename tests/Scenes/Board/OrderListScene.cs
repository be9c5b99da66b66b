using OutGameCore;
using Pelmora;
using QX.Constant;
using QX.Data;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.UI;

namespace Velto.Scenes.Board;

/// <summary>
/// The board screen on a fresh save with its order list: the first order ready to hand in beside random orders,
/// every order waiting, or three orders (one of three items, on the wide card), each with its customer's portrait.
/// </summary>
public sealed class OrderListScene(bool ready, bool three = false) : VisualScene
{
    public override string Name => three ? "OrderList-three" : ready ? "OrderList-ready" : "OrderList-waiting";

    public override string Subsystem => "board";

    public override int Frames => 45;

    public Pelmora.Game? Screen { get; private set; }

    protected override void Build(Runtime runtime)
    {
        runtime.Graphics.ClearColor = Color.FromHex("#2a1f33");
        DataLoad.InitFromResources();
        // The views' texts are translated: the shipped language's bundle.
        LocalizationTerms.Source = LocalizationManager.Instance;
        LocalizationBundleLoader.Load(LocalizationManager.ShippedLanguage, true);
        EngineRandom.InitState(3);
        UserDataSaveManager.Load(true);
        var canvas = Canvas.CreateRoot("BoardCanvas");
        Screen = BoardScreenBuilder.Build(canvas.Transform);
        Screen.Show(0, Pelmora.Game.EnumBoardType.MAIN);
        if (three) AddOrders(3);
        if (!ready || Screen.CurrentBoard?.Rules is not { } rules) return;
        // The first order asks for a Clothes_03: one arrives from the reward stack.
        rules.BoardLocalData.AddRewardStack(ItemType.Clothes_03);
        rules.SpawnFromRewardStack();
    }

    // Fills the list to the count with later fixed orders, one of three items first, so the strip holds its widest row.
    void AddOrders(int count)
    {
        if (UserData.Instance is not { } record || Screen?.CurrentBoard is not { } board) return;
        var quests = record.MainQuestLocal.Quests;
        var rows = QuestOrvel.GetAllData().OrderByDescending(r => r.NeedItem?.Count == 3).ThenBy(r => r.id).ToList();
        var portrait = 3;
        foreach (var row in rows)
        {
            if (quests.Count(q => !q.forAds) >= count) break;
            if (quests.Exists(q => q.id == row.id && q.order == row.Order)) continue;
            quests.Add(new QuestInfo(row.Key, row.id, row.Order, false, false) { character = portrait++ % 6 });
        }
        board.ReloadQuestScroller();
    }
}
