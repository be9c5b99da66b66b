using R3;

namespace Pelmora;

public abstract partial class AbstractBoard
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public BoardInfoPanel? _boardInfoPanel;
#pragma warning restore IDE1006

    /// <summary>The selected-item panel's state; null until the board's first show.</summary>
    public BoardInfoPanelRules? PanelRules { get; private set; }

    // The generators' news and the panel's state, bound to the board's lifetime.
    void BindGenerators(BoardRules rules)
    {
        rules.GeneratorEvents.Subscribe(OnGeneratorEvent).AddTo(ref _subs);
        // Placing a reward-stack item makes a waiting sale final.
        rules.Events.Where(e => e.Kind == BoardEventKind.Spawned && e.Move == BoardItemContainer.EnumMoveType.BOUNCE)
            .Subscribe(_ => FinaliseSale()).AddTo(ref _subs);
        var panel = new BoardInfoPanelRules(rules).AddTo(ref _subs);
        PanelRules = panel;
        panel.ItemShown.Subscribe(e =>
        {
            if (ViewOf(e.Item) is not { } view) return;
            if (e.Shown) view.ShowWithAnimation();
            else view.ItemCell();
        }).AddTo(ref _subs);
        panel.OrdersChanged.Subscribe(_ =>
        {
            RefreshQuestScroller();
            StartHint();
        }).AddTo(ref _subs);
        _boardInfoPanel?.Bind(panel);
    }

    void FinaliseSale()
    {
        if (PanelRules is not { } panel || Rules is null || panel.Cancel.RemoveItem(Rules) is null) return;
        panel.SetDefaultInfo();
        RefreshQuestScroller();
    }

    void OnGeneratorEvent(GeneratorEvent e)
    {
        switch (e.Kind)
        {
            case GeneratorEventKind.Alarm:
                ViewOf(e.Item)?.Alarm?.Show(BoardItemAlarm.EnumType.NONE);
                break;
            case GeneratorEventKind.Recharged:
                if (PanelRules is { } panel && panel.BoardItemContainerSelected == e.Item) panel.Refresh();
                break;
            case GeneratorEventKind.TimeSkipped:
                if (ViewOf(e.Item) is { } skipped) BoardItemAnimation.Pop(skipped);
                if (PanelRules is { } skippedPanel && skippedPanel.BoardItemContainerSelected == e.Item) skippedPanel.Refresh();
                break;
        }
    }

    // The panel follows the selection; the selection is set before, so a sale finalised here returns its view cleanly.
    void SelectPanel(BoardItemContainer? view)
    {
        if (PanelRules is not { } panel) return;
        if (view?.Model is { } model) panel.SetItemInfo(model);
        else panel.SetDefaultInfo();
    }

    /// <summary>An armed tap on a generator or chest: a waiting chest presses the panel's open button, any other produces.</summary>
    internal bool TapGenerator(BoardItemContainer view, BoardItemModel model)
    {
        if (model.GeneratorType == EnumGenerator.NONE || Rules is null) return false;
        // A locked chest is only looked at: it opens once it is freed.
        if (model.GeneratorType == EnumGenerator.CHEST && !model.LocalData.isLock && model.LocalData.chest?.OpenType == BoardItemChestData.EnumOpenType.WAIT)
        {
            if (PanelRules is { } panel)
            {
                if (_boardInfoPanel?._open?.Info is BoardItemInfoOpen open) open.SelectedItemOpen(panel);
                else panel.Open();
            }
            return true;
        }
        if (Rules.TouchToGenerate(model) == GenerateResult.Produced && view.Model == model)
            BoardItemAnimation.Play(view, BoardItemAnimation.EnumAni.GENERATOR_ACT);
        PanelRules?.Refresh();
        return true;
    }
}
