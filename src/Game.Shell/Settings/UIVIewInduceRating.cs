using OutGameCore;
using Pelmora;
using QX.Game.Manager;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>
/// The rating prompt: five stars and a confirm and a later button; the answer (stars, or -1 for later) goes
/// to <see cref="InduceRating"/>. A good rating leads on to the store-review view, a bad one to the mail
/// invitation. Nothing in the game opens it yet.
/// </summary>
public sealed partial class UIVIewInduceRating : UIViewBase
{
    static UIVIewInduceRating? _instance;

    static UIVIewInduceRating()
    {
        Runtime.RegisterStaticReset(static () => _instance = null);
    }

#pragma warning disable IDE1006 // established member names
    public Button? Btn_RateGood;
    public Button? Btn_RateBad;
    public UIButtonRatingStar[] buttonStars = [];
    public UIVIewInduceReview? _uiVIewInduceReview;
    int rating;
    bool sendAppEvent;
    readonly ReactiveIntValue _induceRating = new(0);
#pragma warning restore IDE1006

    DisposableBag _subs;

    public static UIVIewInduceRating? Instance => _instance is { IsDestroyed: false } live ? live : null;

    public int Rating => rating;

    public bool SentAppEvent => sendAppEvent;

    /// <summary>The player's answer: the stars chosen, or -1 for "later".</summary>
    public ReadOnlyReactiveProperty<int> InduceRating => _induceRating;

    protected override void OnCreate()
    {
        _instance = this;
        FindWidgets();
        Btn_RateGood?.OnClick.Subscribe(this, static (_, self) => self.OnYesButtonClicked()).AddTo(ref _subs);
        Btn_RateBad?.OnClick.Subscribe(this, static (_, self) => self.OnLaterButtonClicked()).AddTo(ref _subs);
        for (var i = 0; i < buttonStars.Length; i++)
        {
            var index = i;
            buttonStars[i].onClicked = () => OnStarButtonClicked(index);
        }
        sendAppEvent = false;
        rating = 0;
        foreach (var star in buttonStars) star.StarOnOff(true);
    }

    /// <summary>Lights the stars up to the clicked one; the rating is their count.</summary>
    public void OnStarButtonClicked(int index)
    {
        rating = index + 1;
        for (var i = 0; i < buttonStars.Length; i++) buttonStars[i].StarOnOff(i <= index);
    }

    public void OnRateGoodButtonClicked() => Answer(rating, UIVIewInduceReview.ReviewType.ToStore);

    public void OnRateBadButtonClicked() => Answer(rating, UIVIewInduceReview.ReviewType.CSMail);

    public void OnYesButtonClicked() => Answer(rating, null);

    public void OnLaterButtonClicked() => Answer(-1, null);

    public void SendAppEvent(UIVIewInduceReview.ReviewType reviewType) => sendAppEvent = true;

    public override void OnStartHide()
    {
        base.OnStartHide();
        sendAppEvent = true;
    }

    void Answer(int value, UIVIewInduceReview.ReviewType? review)
    {
        sendAppEvent = true;
        UISound.Play(SFX.vm_common_click);
        if (review is { } type)
        {
            _uiVIewInduceReview ??= UIViewManager.GetView<UIVIewInduceReview>(UIVIewInduceReview.ReviewViewName, true);
            _uiVIewInduceReview?.SetView(type);
        }
        _induceRating.Value = value;
        HideForce();
    }

    protected override void OnDestroy()
    {
        _subs.Dispose();
        if (ReferenceEquals(_instance, this)) _instance = null;
        base.OnDestroy();
    }
}
