/*
 * Builds and runs a debug page that lists the data set's items and lets each be created on the
 * board. RegisterTemplate hands Build to the runtime; Build assembles the hierarchy, adds the view
 * component, fills its part fields, binds the buttons and then makes one cell per item. Each cell
 * gets two links back to the view: InBubble for the bubble switch and Created, which runs
 * ShowAlarm. The switch has no field of its own: its state is the check mark's active flag.
 */
using System.Numerics;
using Orvel;
using QX.UI;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The development view: every item of the data set as a cell that creates it on the current board, a bubble
/// switch for the created items, and a notice of each result for 3 s. Its template exists only while
/// <see cref="DebugTools.IsEnabled"/>.
/// </summary>
public sealed class UIViewItemsCheat : UIViewBase
{
    public const string SuccessText = "아이템을 생성했습니다";
    public const string FailText = "보드판 공간이 부족합니다.";
    public const float AlarmSeconds = 3f;

    /// <summary>
    /// R3's bag is a mutable struct, so it must stay a non-readonly field passed by ref; a copy
    /// would collect subscriptions that OnDestroy does not dispose.
    /// </summary>
    DisposableBag _subs;

#pragma warning disable IDE1006 // template-set parts keep the view's established names
    public Label? _txtSuceess;
    public Label? _txtFail;
    public SceneObject? _goAlarm;
    public Button? _btnX;
    public Button? _btnBubble;
    public SceneObject? _goBubbleCheck;
    public List<DetailCellView> _cells = new();
#pragma warning restore IDE1006

    /// <summary>
    /// Reads the hierarchy state, so a check mark under an inactive parent counts as off although
    /// its own flag stays set; a missing mark also gives false.
    /// </summary>
    public bool IsBubble => _goBubbleCheck?.ActiveInHierarchy == true;

    public bool IsAlarmShown => _goAlarm?.ActiveSelf == true;

    public static void RegisterTemplate(Runtime runtime)
    {
        if (DebugTools.IsEnabled) runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.ItemCheat), Build);
    }

    public override void Show(bool instantAction, params object[] args)
    {
        // Clears a notice left from the last time the view was open. The caller's instantAction
        // has no effect, since the base gets false.
        _goAlarm?.SetActive(false);
        base.Show(false, args);
    }

    public void Hide() => Hide(false);

    public void OnClickBubble() => _goBubbleCheck?.SetActive(!(_goBubbleCheck?.ActiveSelf ?? true));

    /// <summary>Shows the notice of one result; each call hides it again 3 s after itself.</summary>
    public void ShowAlarm(string itemName, bool success)
    {
        _goAlarm?.SetActive(true);
        _txtSuceess?.SceneObject.SetActive(success);
        _txtFail?.SceneObject.SetActive(!success);
        if (_txtSuceess is not null) _txtSuceess.Text = itemName + SuccessText;
        HideAlarmLater().Forget();
    }

    async Task HideAlarmLater()
    {
        // The destroy token ties the wait to the view's life, so that a pending hide does not
        // outlive the alarm object.
        await Frame.Delay(AlarmSeconds, cancellationToken: DestroyCancellationToken);
        _goAlarm?.SetActive(false);
    }

    // Called by the template once its parts are set (creation runs before they are).
    void BindButtons()
    {
        // The view travels as the subscription's state, which lets the lambdas be static and
        // capture nothing; a button still null at this point stays unbound.
        _btnX?.OnClick.Subscribe(this, static (_, v) => v.Hide()).AddTo(ref _subs);
        _btnBubble?.OnClick.Subscribe(this, static (_, v) => v.OnClickBubble()).AddTo(ref _subs);
    }

    protected override void OnDestroy()
    {
        _subs.Dispose();
        base.OnDestroy();
    }

    static SceneObject Build(Transform? parent)
    {
        var root = BoardViewFrame.Root(parent, UIViewName.ItemCheat, new Vector2(1000, 1600), "Items", out var page, out _);
        // The frame's close button is this view's own: it hides through the view, not the generic hide.
        var close = page.Transform.Find("Close")!.SceneObject;
        if (close.GetComponent<UIViewButtonHide>() is { } generic) EngineObject.Destroy(generic);

        var bubble = BoardViewFrame.At(page.Transform, "Bubble", new Vector2(160, 220), new Vector2(240, 90));
        UISkin.Image(bubble, "Btn_Blue", UISkin.Mint);
        var check = BoardViewFrame.Icon(bubble.Transform, "Check", new Vector2(60, 60), new Vector2(-80, 0));
        check.Sprite = UISkin.UICommon("Icon_Check");
        BoardViewFrame.Caption(bubble.Transform, "Label", "Bubble", 36, Velto.Engine.Rendering.Color.White, new Vector2(150, 80), new Vector2(30, 0), bold: true);

        var scroll = ScrollRect.Create(page, new Vector2(920, 1200), "List");
        scroll.Horizontal = false;
        var viewport = scroll.SceneObject.RectTransform!;
        // With anchors and pivot all at the centre, the viewport keeps its fixed size and the
        // offset below is measured from centre to centre.
        viewport.AnchorMin = viewport.AnchorMax = viewport.Pivot = new Vector2(0.5f, 0.5f);
        viewport.AnchoredPosition = new Vector2(0, -140);
        var content = scroll.Content!;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(180, 200);
        grid.Spacing = new Vector2(12, 12);
        grid.Padding = new Padding(20, 20, 10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.UpperCenter;

        var alarm = BoardViewFrame.At(page.Transform, "Alarm", new Vector2(640, 220), new Vector2(560, 90));
        UISkin.Image(alarm, "Panel_Inset", UISkin.Cream);
        var success = BoardViewFrame.Caption(alarm.Transform, "Success", SuccessText, 30, UISkin.Ink, new Vector2(540, 80));
        var fail = BoardViewFrame.Caption(alarm.Transform, "Fail", FailText, 30, UISkin.Rose, new Vector2(540, 80));

        var view = root.AddComponent<UIViewItemsCheat>();
        view._btnX = close.GetComponent<Button>();
        view._btnBubble = bubble.SceneObject.AddComponent<Button>();
        view._goBubbleCheck = check.SceneObject;
        view._goAlarm = alarm.SceneObject;
        view._txtSuceess = success;
        view._txtFail = fail;
        view.BindButtons();
        var items = OrvelDataManager.GetAllItems<OrvelItemData>() ?? [];
        foreach (var record in items)
        {
            var cell = DetailCellView.Create(content);
            cell.SetData(new DetailData { orvelData = record });
            cell.Created = view.ShowAlarm;
            // A lambda rather than a value, so the cell gets the switch as it stands when it asks,
            // not as it stood during the build.
            cell.InBubble = () => view.IsBubble;
            view._cells.Add(cell);
        }
        // Rounds up to whole rows of four, matching ConstraintCount: 9 items give (9 + 3) / 4 = 3
        // rows. Each row takes 212, the cell's 200 plus 12 spacing, so the height is 3 * 212 + 20
        // = 656. Changes to the grid's numbers must be repeated here.
        var rows = (items.Count + 3) / 4;
        content.SizeDelta = new Vector2(920, rows * 212 + 20);
        return root;
    }
}
