using System.Collections;
using R3;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>One tip box of the tutorial (top, bottom or centre): the step's localised tip and a next button the road keeps off.</summary>
public sealed class TutorialScriptDialogueItem : DisplayBehaviour
{
    public const string ANI_NAME_SHOW = "FX_TutorialTipBox_show";
    public const string ANI_NAME_HIDE = "FX_TutorialTipBox_hide";
    public const string ANI_NAME_IDLE = "FX_TutorialTipBox_idle";

    /// <summary>Seconds before a shown next button takes taps, so the tap that raised the box does not pass it.</summary>
    public const float NextDelay = 0.2f;

#pragma warning disable IDE1006 // scene-set parts keep the tutorial's established names
    public Label? _txtDialogue;
    public Button? _btnNext;
    public Image? _imgFace;
    int _mainNum, _subNum, _thirdNum;
#pragma warning restore IDE1006

    DisposableBag _subs;

    public (int Main, int Sub, int Third) Step => (_mainNum, _subNum, _thirdNum);

    public string Text => _txtDialogue?.Text ?? "";

    /// <summary>Hooks the next button once the builder has set the parts.</summary>
    public void Initialize() => _btnNext?.OnClick.Subscribe(this, static (_, item) => item.OnClickNext()).AddTo(ref _subs);

    public override void PelmOnDestroy() => _subs.Dispose();

    public void SetData(int mainNum, int subNum, int thirdNum, bool isTouch)
    {
        _ = isTouch;
        (_mainNum, _subNum, _thirdNum) = (mainNum, subNum, thirdNum);
        if (_txtDialogue is not null) _txtDialogue.Text = OutGameCore.GameUtils.LocFormat(TutorialStep.TextKey(mainNum, subNum, thirdNum));
        if (_btnNext is not null) _btnNext.Interactable = false;
    }

    public void SetActiveTouchArea(bool isShowBg)
    {
        if (_btnNext is null) return;
        _btnNext.SceneObject.SetActive(isShowBg);
        if (isShowBg) PelmSDK.StartRoutine(EnableNext(_btnNext));
    }

    static IEnumerator EnableNext(Button next)
    {
        yield return new WaitForSeconds(NextDelay);
        if (!next.IsDestroyed) next.Interactable = true;
    }

    public void OnClickNext()
    {
    }

    public void Show(bool needAnim)
    {
        _ = needAnim;
        Show();
    }

    public void Hide(bool needAnim)
    {
        _ = needAnim;
        Hide();
    }
}
