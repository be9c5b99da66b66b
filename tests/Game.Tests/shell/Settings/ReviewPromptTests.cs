/*
 * Checks the rating prompt and the review view it leads to. Each test opens the prompt with its
 * animation already finished, then presses buttons or calls their handlers and reads the stored
 * answer or the next view.
 */
using QX.UI;
using VeltoManor.Game.Tests.shell.TopUI;

namespace VeltoManor.Game.Tests.shell.Settings;

public class ReviewPromptTests
{
    /// <summary>
    /// Finishing the animation here spares the tests from stepping frames before they press a
    /// button.
    /// </summary>
    static UIVIewInduceRating Open(BarsFixture f)
    {
        var view = UIViewManager.GetView<UIVIewInduceRating>(UIViewName.InduceRating, true)!;
        view.Show(false);
        view.View.CompleteAnimation();
        return view;
    }

    [Fact]
    public void A_star_lights_the_stars_up_to_it_and_the_answer_is_stored_as_the_prompt_closes()
    {
        using var f = new BarsFixture();
        var prompt = Open(f);
        Assert.All(prompt.buttonStars, s => Assert.True(s.IsOn));

        // Index 2 is the third star, so the rating becomes 3 and the first three stars stay lit.
        prompt.buttonStars[2].starOn!.Press();
        Assert.Equal(3, prompt.Rating);
        Assert.Equal([true, true, true, false, false], prompt.buttonStars.Select(s => s.IsOn));

        prompt.Btn_RateGood!.Press();
        Assert.Equal(3, prompt.InduceRating.CurrentValue);
        Assert.True(prompt.SentAppEvent);
        Assert.False(prompt.View.IsVisibleOrShowing);

        prompt = Open(f);
        prompt.Btn_RateBad!.Press(); // "later"
        // "Later" stores -1 in place of the earlier 3, so the value tells a put-off answer from a
        // rating.
        Assert.Equal(-1, prompt.InduceRating.CurrentValue);
    }

    [Theory]
    [InlineData(UIVIewInduceReview.ReviewType.ToStore, "store review")]
    [InlineData(UIVIewInduceReview.ReviewType.CSMail, "mail")]
    public void A_rating_leads_on_to_the_review_view_whose_button_closes_it(UIVIewInduceReview.ReviewType type, string text)
    {
        using var f = new BarsFixture();
        // The terms go in before the handler runs, because the review view has its description as
        // soon as it opens.
        f.Rt.UseTerms(("Popup_desc_InduceReview", "Please leave a store review"), ("Popup_desc_InduceContact", "Please write us a mail"));
        var prompt = Open(f);
        if (type == UIVIewInduceReview.ReviewType.ToStore) prompt.OnRateGoodButtonClicked();
        else prompt.OnRateBadButtonClicked();
        var review = UIViewManager.CheckView<UIVIewInduceReview>(UIVIewInduceReview.ReviewViewName, true)!;
        Assert.Equal(type, review.Type);
        Assert.Contains(text, review.Text_Description!.Text);
        review.View.CompleteAnimation();
        review.Btn_Review!.Press();
        // The press only starts the closing animation; it has to end before the view counts as
        // gone.
        review.View.CompleteAnimation();
        Assert.False(review.View.IsVisibleOrShowing);
    }
}
