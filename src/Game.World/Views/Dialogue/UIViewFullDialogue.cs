using Orvel;
using OutGameCore.Constant;
using OutGameCore.Manager;
using QX.Game.Manager;
using QX.UI;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace OutGameCore.Diaglogue;

/// <summary>
/// The full-screen dialogue ("FullDialogue"): shows the running group's line with its speakers, typed text,
/// choices and skip, and turns the player's clicks into the next line, a choice's group or a skip chain.
/// The back key does nothing here: hiding it mid-group would leave the group unfinished.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed partial class UIViewFullDialogue : UIViewBase
{
    public const int SkipChainLimit = 100;

    static UIViewFullDialogue? _instance;

    static UIViewFullDialogue()
    {
        Runtime.RegisterStaticReset(static () => _instance = null);
    }

    public static UIViewFullDialogue? Instance => _instance is { IsDestroyed: false } live ? live : null;

    public UIContent_Dialogue? _uiContentLobby;
    public UIContent_Dialogue? _uiContentOther;
    UIContent_Dialogue? _currentUIContent;
    public SceneObject? Go_TouchBG;
    public Button? Btn_Skip;
    public SceneObject? Go_BtnNext;
    public Image? _imgBG;
    public RectTransform? ItemTemplateParent;
    public float defScale = 1f;
    public float minScale = 0.9f;

    IReadOnlyList<OrvelEpisodeScriptData> datas = [];
    DialogueType _dialogueType;
    readonly List<UIItem_Dialogue> dialogoueItems = new();
    bool _setDefaults;
    bool _coveredMidLine;
    DisposableBag _subs;

    public bool CanSkip { get; private set; }

    public int NextGroup { get; private set; }

    public UIContent_Dialogue? CurrentContent => _currentUIContent;

    public IReadOnlyList<OrvelEpisodeScriptData> Datas => datas;

    public IReadOnlyList<UIItem_Dialogue> Items => dialogoueItems;

    protected override void OnCreate()
    {
        _instance = this;
        _useBackButton = false;
    }

    protected override void Start()
    {
        // The template sets the parts after adding the view, so the clicks are bound here.
        Btn_Skip?.OnClick.Subscribe(this, static (_, view) => view.OnSkipButtonClicked()).AddTo(ref _subs);
        Go_TouchBG?.GetComponent<Button>()?.OnClick.Subscribe(this, static (_, view) => view.OnClickDialogue()).AddTo(ref _subs);
    }

    protected override void OnDestroy()
    {
        _subs.Dispose();
        base.OnDestroy();
    }

    public override void OnStartHide()
    {
        base.OnStartHide();
        _currentUIContent?.SetDefaultViewActive(false);
        _setDefaults = false;
        // Rows still up mean a view opened over a running line (an offer at a level-up), not the dialogue's end.
        _coveredMidLine = datas.Count > 0;
        datas = [];
    }

    /// <summary>Shown again once the view above it closes: the running line comes back, so the dialogue can go on.</summary>
    public override void OnStartShow()
    {
        base.OnStartShow();
        if (!_coveredMidLine) return;
        _coveredMidLine = false;
        if (DialogueManager.IsProgress && OutGame.Instance is { } root && root.dialogueManager.GetDatas.Count > 0) ResetView(NextGroup);
    }

    /// <summary>Shows only the lobby panel (true) or the other panel.</summary>
    public void SetCurrentContent(bool isLobby)
    {
        _currentUIContent = isLobby ? _uiContentLobby : _uiContentOther;
        _uiContentLobby?.SceneObject.SetActive(isLobby);
        _uiContentOther?.SceneObject.SetActive(!isLobby);
    }

    public void SetData(IReadOnlyList<OrvelEpisodeScriptData> rows) => datas = rows;

    /// <summary>Shows the manager's current rows as the next line, then remembers the group to go on with.</summary>
    public void ResetView(int selectingGroup)
    {
        _currentUIContent ??= _uiContentOther;
        if (!_setDefaults)
        {
            _setDefaults = true;
            _currentUIContent?.ClearSpeakers();
        }
        Go_TouchBG?.SetActive(true);
        if (OutGame.Instance is { } root) SetView(root.dialogueManager.GetDatas);
        NextGroup = selectingGroup;
    }

    void SetView(IReadOnlyList<OrvelEpisodeScriptData> rows)
    {
        NextGroup = 0;
        if (rows.Count == 0)
        {
            DialogueManager.LogNoRows();
            return;
        }
        datas = rows.ToArray();
        var first = rows[0];
        CanSkip = first.CanSkip;
        _dialogueType = rows.Count > 1 ? DialogueType.Selectable : DialogueType.Normal;
        if (EpisodeTaskManager.Instance.CurrentData is { Type: "Lobby" }) StoryCamera.UpdateScreenToMin();
        SetBackground(first);
        var content = _currentUIContent;
        content?.SetSelectableViewActive(_dialogueType == DialogueType.Selectable);
        Btn_Skip?.SceneObject.SetActive(_dialogueType == DialogueType.Normal && CanSkip);
        Go_BtnNext?.SetActive(false);
        if (_dialogueType == DialogueType.Selectable)
        {
            SpawnChoices(rows);
            return;
        }
        if (content is null) return;
        content.SetDefaultViewActive(true);
        SetSpeakers(content, first);
        content.SetDialogue(rows, (first.Scene ?? "").Contains("Lobby", StringComparison.Ordinal));
        content.StartWrite(rows, UIContent_Dialogue.Speed, () => Go_BtnNext?.SetActive(true));
    }

    void SetBackground(OrvelEpisodeScriptData row)
    {
        if (_imgBG is null) return;
        _imgBG.SceneObject.SetActive(false);
        if (string.IsNullOrEmpty(row.Image) || AtlasSetting.Instance.GetOutGameIcon("eventBG_Fortress") is not { } bg) return;
        _imgBG.Sprite = bg;
        _imgBG.SceneObject.SetActive(true);
    }

    static void SetSpeakers(UIContent_Dialogue content, OrvelEpisodeScriptData row)
    {
        var lookedUp = DialogueManager.GetDiaglogueData(row.ScriptID, row.Order);
        var r = lookedUp.Count > 0 ? lookedUp[0] : row;
        if (string.IsNullOrEmpty(r.CharName)) return;
        content.SetDialogueDefaultCharacter(r.CharPos, r.CharName, r.CharIndex ?? "1", ParseFace(r.CharFace));
    }

    /// <summary>A face name of the data; an unknown one shows the idle face.</summary>
    public static DialogueExpressionType ParseFace(string? face) =>
        Enum.TryParse<DialogueExpressionType>(face, false, out var e) && Enum.IsDefined(e) ? e : DialogueExpressionType.IDLE;
}
#pragma warning restore IDE1006
