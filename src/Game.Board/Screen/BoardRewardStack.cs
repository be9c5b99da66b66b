using System.Globalization;
using R3;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The reward-stack button of a board: shows the first queued item and the queue's length, and a press
/// places that item on a random free cell. <see cref="Enqueue"/> is how every other part gives a board item.
/// </summary>
public sealed class BoardRewardStack : TransformBehaviour
{
    DisposableBag _subs;

#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public SceneObject? _goBack;
    public Image? _imgItemIcon;
    public Button? _btnSpawn;
    public Label? _txtCount;
#pragma warning restore IDE1006

    /// <summary>The rules of the board this button places items on; set by the board.</summary>
    public BoardRules? Board { get; set; }

    /// <summary>Makes the board's waiting sale final before a press looks for a free cell (the sold item's cell may be the only one); set by the board.</summary>
    public Action? FinaliseSale { get; set; }

    /// <summary>Draws an item's picture; set by the board.</summary>
    public Func<string, Sprite?>? SpriteOf { get; set; }

    /// <summary>Appends the item to the main board's reward stack and saves; the shown button refreshes.</summary>
    public static void Enqueue(string itemName)
    {
        if (Book(itemName)) RefreshShown();
    }

    /// <summary>Appends the item to the main board's reward stack and saves, leaving the button as it is until a flight lands; false with no save record.</summary>
    public static bool Book(string itemName)
    {
        var record = UserData.Instance;
        if (record is null)
        {
            Debug.LogError($"Reward stack: no save record to give \"{itemName}\" to.");
            return false;
        }
        record.MainBoardLocalData.AddRewardStack(itemName);
        record.SaveAllToLocal();
        return true;
    }

    /// <summary>Refreshes the shown board's button; it hides itself while the stack is empty, so the board refreshes it rather than the button itself.</summary>
    public static void RefreshShown()
    {
        if (Game.HasInstance) Game.Instance.CurrentBoard?._boardRewardStack?.SetStackIcon();
    }

    protected override void Start()
    {
        _btnSpawn?.OnClick.Subscribe(_ => OnClickSpawn()).AddTo(ref _subs);
    }

    public override void PelmOnDestroy() => _subs.Dispose();

    /// <summary>Hidden while the queue is empty; otherwise the first item, its count and a back plate for more than one.</summary>
    public void SetStackIcon()
    {
        var stack = UserData.Instance?.MainBoardLocalData;
        var count = stack?.GetRewardStackCount() ?? 0;
        if (_btnSpawn is not null) _btnSpawn.Interactable = count > 0;
        _goBack?.SetActive(count > 1);
        if (count == 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        if (_txtCount is not null) _txtCount.Text = count.ToString(CultureInfo.InvariantCulture);
        if (_imgItemIcon is not null) _imgItemIcon.Sprite = SpriteOf?.Invoke(stack!.GetFirstRewardStack());
    }

    public void OnClickSpawn()
    {
        UISound.Play(E_SFX.qk_put_reward_item);
        FinaliseSale?.Invoke();
        Board?.SpawnFromRewardStack();
        SetStackIcon();
        if (ShellPorts.Tutorial.IsProgress(1, 8, 2))
        {
            ShellPorts.Tutorial.Hide();
            ShellPorts.Tutorial.CompleteRunning();
        }
    }
}
