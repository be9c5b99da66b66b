using Orvel;
using Pelmora;
using QX.Data;
using QX.UI;

namespace OutGameCore;

/// <summary>
/// A decorated spot that reopens its task's choice on a long press: after the press wins, 0.5 s until the
/// ring shows, then the ring's second until the choice view "SelectTaskItem" opens for <see cref="taskID"/>.
/// Nothing starts while a view, the touch block, a task scene or the board is in the way.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed partial class ChangeablePressInteractionObj : PressInteractionObj
{
    public string mapArea = "";
    public int taskID;
    public int orderTouch;
    public float ChangeablePressDuration = 1f;
    bool _isInitialized;

    protected override void Start() => Initialize();

    public void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        onClicked = () =>
        {
            timer.Dispose();
            timer = After(defaultPressDuration, StartTimer);
        };
        order = orderTouch;
    }

    public override void OnPress(Velto.Engine.Input.PointerEventData eventData)
    {
        if (IsBlocked() || onClick) return;
        base.OnPress(eventData);
    }

    public override void OnPressed()
    {
        RollbackChangeables();
        if (IsBlocked() || (Container.HasInstance && Container.Instance.IsShowIngame())) return;
        if (DataEpisodeTask.GetData(taskID) is not { } data)
        {
            GameUtils.Error($"Long press on '{SceneObject.Name}' names task {taskID}, which the data does not have.");
            return;
        }
        OpenChoice(data);
    }

    public void TaskItemSelectFinish(bool usePreview)
    {
    }

    public override void ChangeFailed()
    {
    }

    void OpenChoice(OrvelEpisodeTaskData data) => MapPorts.Story.ShowTaskChoice(data, TaskItemSelectFinish);

    /// <summary>A view, the touch block or a task scene is in the way of a long press.</summary>
    static bool IsBlocked() =>
        UIViewManager.CheckView(UIViewName.StarterPack) || UIViewManager.CheckView(UIViewName.Shop)
        || (UIViewManager.HasInstance && !UIViewManager.Instance.IsEmpty)
        || CanvasTouchBlock.Instance is { IsDestroyed: false } block && block.IsActive()
        || MapPorts.Story.IsCompleteProgress;
}
#pragma warning restore IDE1006
