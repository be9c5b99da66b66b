using Pelmora;
using QX.UI;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace OutGameCore.Script;

/// <summary>
/// The chat-style script view: one group of script lines as chat rows, a tap adding the next line at the
/// bottom, the two-step skip ending the group. Present in the game scene, closed until a scene opens it.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed partial class ScriptManager : SingletonComponent<ScriptManager>
{
    public const float FadeInSeconds = 0.5f;
    public const float FadeOutSeconds = 0.3f;
    public const float FadeOutDelaySeconds = 0.2f;

    /// <summary>From the start of the close until the view goes off and the callback runs, however many rows still wait their turn.</summary>
    public const float CloseSeconds = 0.7f;

    public const string FallbackCharacter = "Roro";

    public Image? imgBG;
    public SceneObject? goFullScreenTransition;
    public ScriptScrollController? scrollController;
    public DoubleCheckSkip? doubleSkip;

    /// <summary>Portraits and name boards by sprite name; the map world's atlas unless set.</summary>
    public Func<string, Sprite?> atlasChracter = static name => AtlasSetting.Instance.GetOutGameIcon(name);

    Action? _OnScriptComplete;
    Color _colBG;
    Color _colTranspBG;
    int _groupId;
    bool _closing;

    public int GroupId => _groupId;

    /// <summary>True from the start of a close until the view has gone off.</summary>
    public bool IsClosing => _closing;

    /// <summary>The at-creation wiring, once the template has set the parts: the view starts closed, its background clear.</summary>
    public void SetUp()
    {
        doubleSkip?.SetCallbacks(ShowNextScript, HideScript);
        if (scrollController is not null) scrollController.onClickScrollView = ShowNextScript;
        if (imgBG is not null)
        {
            _colBG = imgBG.Color;
            _colTranspBG = _colBG with { A = 0 };
            imgBG.Color = _colTranspBG;
        }
        SceneObject.SetActive(false);
    }

    /// <summary>Opens the view for a group; false, with the callback run at once, when the group has no lines.</summary>
    public bool CheckAndShowScript(int groupId, Action? OnScriptComplete)
    {
        if (ScriptsOrvel.GetScripts(groupId).Count == 0)
        {
            OnScriptComplete?.Invoke();
            return false;
        }
        _OnScriptComplete = OnScriptComplete;
        _groupId = groupId;
        if (imgBG is not null)
        {
            imgBG.KillTweens();
            imgBG.Color = _colTranspBG;
            imgBG.SceneObject.SetActive(true);
        }
        doubleSkip?.SetInit();
        doubleSkip?.SceneObject.SetActive(true);
        scrollController?.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        if (imgBG is null) OnFadeInComplete();
        else imgBG.FadeTo(_colBG.A, FadeInSeconds).SetTarget(imgBG).OnComplete(OnFadeInComplete);
        return true;
    }

    void OnFadeInComplete()
    {
        scrollController?.SceneObject.SetActive(true);
        goFullScreenTransition?.SetActive(false);
        scrollController?.OnShowScript(_groupId);
        doubleSkip?.ShowButton();
    }

    /// <summary>Shows the skip control and adds the next line, or closes after the last.</summary>
    public void ShowNextScript()
    {
        doubleSkip?.ShowButton();
        scrollController?.ShowNextScript();
    }

    /// <summary>Closes the view: rows hide last first, the background fades, and 0.7 s later the view goes off and the callback runs once.</summary>
    public void HideScript(bool isSkip)
    {
        if (scrollController is not { IsPlaying: true } list) return;
        _closing = true;
        list.OnHideScript().Forget();
        doubleSkip?.HideButton();
        imgBG?.FadeTo(0, FadeOutSeconds).SetDelay(FadeOutDelaySeconds).SetTarget(imgBG);
        FinishClose().Forget();
    }

    async Task FinishClose()
    {
        await Frame.Delay(CloseSeconds, cancellationToken: DestroyCancellationToken).SuppressCancellation();
        _closing = false;
        if (IsDestroyed) return;
        SceneObject.SetActive(false);
        goFullScreenTransition?.SetActive(true);
        var callback = _OnScriptComplete;
        _OnScriptComplete = null;
        callback?.Invoke();
    }

    public Sprite? GetChracterSprite(string name, string face) => atlasChracter("D_" + name + "_" + face);

    public Sprite? GetCharacterBG(string name) => atlasChracter("UI_dialog_" + name) ?? atlasChracter("UI_dialog_" + FallbackCharacter);

    public Sprite? GetCharacterNameTag(string name) => atlasChracter("UI_dial_name_" + name) ?? atlasChracter("UI_dial_name_" + FallbackCharacter);
}
#pragma warning restore IDE1006
