using OutGameCore;
using R3;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>The rating prompt's follow-up: invites a store review or a contact mail; its button only closes it.</summary>
public sealed partial class UIVIewInduceReview : UIViewBase
{
    /// <summary>What the view invites to.</summary>
    public enum ReviewType
    {
        None = 0,
        ToStore = 1,
        CSMail = 2,
    }

    /// <summary>The name it opens under; not one of the game's view names, as nothing but the prompt opens it.</summary>
    public const string ReviewViewName = "InduceReview";

#pragma warning disable IDE1006 // established member names
    public Button? Btn_Review;
    public Label? Text_Description;
    ReviewType _reviewType;
#pragma warning restore IDE1006

    DisposableBag _subs;

    public ReviewType Type => _reviewType;

    protected override void OnCreate()
    {
        Btn_Review = Transform.Find("Panel/Review")?.SceneObject.GetComponent<Button>();
        Text_Description = Transform.Find("Panel/Description")?.SceneObject.GetComponent<Label>();
        Btn_Review?.OnClick.Subscribe(this, static (_, self) => self.OnReviewButtonClicked()).AddTo(ref _subs);
    }

    public void SetView(ReviewType reviewType)
    {
        _reviewType = reviewType;
        var term = reviewType switch
        {
            ReviewType.CSMail => "Popup_desc_InduceContact",
            ReviewType.ToStore => "Popup_desc_InduceReview",
            _ => null,
        };
        if (term is not null && Text_Description is not null) Text_Description.Text = GameUtils.LocFormat(term);
        Show(false);
    }

    public void OnReviewButtonClicked()
    {
        if (_reviewType is ReviewType.ToStore or ReviewType.CSMail) Hide(false);
    }

    /// <summary>The platform's in-app review; there is none on the desktop.</summary>
    public static void ShowInAppReview(Action onComplete)
    {
    }

    protected override void OnDestroy()
    {
        _subs.Dispose();
        base.OnDestroy();
    }
}
