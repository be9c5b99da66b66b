using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>
/// One lobby side button: shown at its home position, or slid off its screen edge while faded out. Its home
/// position is recorded only while it is shown, so a hide pass over a hidden or sliding button keeps the
/// true home and the button always comes back on screen.
/// </summary>
public sealed class LobbyButton : Component, ILobbyButton
{
    /// <summary>Which group of buttons a key asks for.</summary>
    public enum LobbyBtnType
    {
        Default = 0,
        SelectShow = 1,
    }

    /// <summary>What a button is, for the tutorial and special rules.</summary>
    public enum LobbyBtnTutorialType
    {
        None = 0,
        Friends = 1,
        EventBtn = 2,
        MailBox = 3,
        StarterPack = 4,
        InGameBtn = 5,
        Interface = 6,
        Guild = 7,
        CrossPromotion = 8,
    }

#pragma warning disable IDE1006 // established member names
    public ILobbyButton.LobbyHideType hideType;
    public LobbyBtnTutorialType lobbyBtnTutorialType;
    public LobbyBtnType lobbyBtnType;
    public List<Image> Images = new();
    public List<Label> Texts = new();

    public List<Image>? _images { get; set; }

    public List<Label>? _texts { get; set; }
#pragma warning restore IDE1006

    public RectTransform? RectTransform { get; set; }

    public bool IsShowed { get; set; } = true;

    public Tween? Tweener { get; set; }

    public Vector2 InitPos { get; set; }

    public ILobbyButton.LobbyHideType HideType { get; set; }

    public LobbyBtnTutorialType GetLobbyBtnTutorialType() => lobbyBtnTutorialType;

    public LobbyBtnType GetLobbyBtnType() => lobbyBtnType;

    protected override void Awake() => RectTransform = SceneObject.RectTransform;

    /// <summary>Takes the settings once the template has set them; the manager calls it as it collects the buttons.</summary>
    public void Setup()
    {
        HideType = hideType;
        RectTransform ??= SceneObject.RectTransform;
        InitPos = RectTransform is null ? Vector2.Zero : Flat(RectTransform.LocalPosition);
    }

    public void Show(float duration)
    {
        if (IsShowed) return;
        IsShowed = true;
        TryInitUI();
        Tweener?.Kill();
        Transform.LocalPosition = new Vector3(InitPos, 0);
        foreach (var image in _images!) FadeIn(image, duration);
        foreach (var text in _texts!) FadeIn(text, duration);
        if (lobbyBtnTutorialType == LobbyBtnTutorialType.CrossPromotion) SceneObject.SetActive(false);
    }

    public void Hide(float x, float y, float duration)
    {
        if (!IsShowed) return;
        IsShowed = false;
        TryInitUI();
        Tweener?.Kill();
        Tweener = Transform.LocalMoveTo(new Vector3(x, y, 0), duration);
        foreach (var image in _images!) FadeOut(image, duration);
        foreach (var text in _texts!) FadeOut(text, duration);
    }

    /// <summary>Records the current position as home, only while shown: a hidden or sliding button is off its home.</summary>
    public void UpdateInitPos()
    {
        if (RectTransform is null || !IsShowed) return;
        InitPos = Flat(RectTransform.LocalPosition);
    }

    public void TryInitUI()
    {
        _images ??= Images;
        _texts ??= Texts;
    }

    /// <summary>Collects the images and texts below the button.</summary>
    public void SetButtons()
    {
        Images = SceneObject.GetComponentsInChildren<Image>(true);
        Texts = SceneObject.GetComponentsInChildren<Label>(true);
    }

    static void FadeIn(Graphic graphic, float duration)
    {
        if (graphic.IsDestroyed) return;
        graphic.KillTweens();
        graphic.SceneObject.SetActive(true);
        graphic.FadeTo(1, duration);
    }

    static void FadeOut(Graphic graphic, float duration)
    {
        if (graphic.IsDestroyed) return;
        graphic.KillTweens();
        graphic.FadeTo(0, duration).OnComplete(() =>
        {
            if (!graphic.IsDestroyed) graphic.SceneObject.SetActive(false);
        });
    }

    protected override void OnDestroy() => Tweener?.Kill();

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
