using System.Numerics;
using Orvel;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace OutGameCore.Script;

/// <summary>A chat row view: the speaker's portrait and bubble; a new row pops in, a closing row fades and slides out to its side.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class ScriptCellPart : Component
{
    public const string LeftTemplate = "ScriptCellPartLeft";
    public const string RightTemplate = "ScriptCellPartRight";
    public const float PopSeconds = 0.2f;
    public const float PortraitPopSeconds = 0.5f;
    public const float HideSeconds = 0.3f;
    public const float SlideSeconds = 0.25f;

    public ScriptBubble? bubble;
    public ScriptPortrait? portrait;
    public RectTransform? rTrans;
    public CanvasGroup? canvasGroup;

    /// <summary>Which template the row was made from: "ScriptCellPartLeft", "ScriptCellPartRight" or the spacer's.</summary>
    public string templateId = "";

    /// <summary>The row's place in the list, set when it is bound.</summary>
    public int RowIndex { get; internal set; }

    /// <summary>When it was bound, so parts of one row keep their binding order.</summary>
    internal int BindOrder { get; set; }

    /// <summary>The inner part that moves and fades, so the list's own placing of the row never fights the tweens.</summary>
    RectTransform? Body => rTrans;

    public void SetView(ScriptScrollController controller, OrvelScriptsData data, bool isNew)
    {
        _ = controller;
        KillAll();
        if (Body is { } body) body.AnchoredPosition = Vector2.Zero;
        bubble?.SetBubble(data.BubbleType, data.Id ?? "", data.CharName ?? "");
        portrait?.SetPortrait(data.CharName ?? "", data.CharFace ?? "");
        if (canvasGroup is not null) canvasGroup.Alpha = 1;
        if (portrait is not null) portrait.Trans.LocalScale = Vector3.One;
        if (bubble is not null) bubble.Trans.LocalScale = Vector3.One;
        if (!isNew) return;
        if (canvasGroup is { } group)
        {
            group.Alpha = 0;
            group.FadeTo(1, PopSeconds).SetTarget(group);
        }
        if (portrait is not null)
        {
            portrait.Trans.LocalScale = new Vector3(0.5f, 0.5f, 1);
            portrait.Trans.ScaleTo(1, PortraitPopSeconds).SetEase(Ease.OutBack);
        }
        if (bubble is not null)
        {
            bubble.Trans.LocalScale = new Vector3(0, 0, 1);
            bubble.Trans.ScaleTo(1, PopSeconds).SetDelay(PopSeconds);
        }
    }

    /// <summary>Fades the row out; a left row slides half its width to the left, a right row to the right.</summary>
    public void HideView()
    {
        if (canvasGroup is { } group)
        {
            group.KillTweens();
            group.FadeTo(0, HideSeconds).SetTarget(group);
        }
        if (Body is not { } body) return;
        var side = templateId switch
        {
            LeftTemplate => -0.5f,
            RightTemplate => 0.5f,
            _ => 0f,
        };
        if (side != 0) body.AnchoredMoveX(side * body.Rect.Width, SlideSeconds);
    }

    void KillAll()
    {
        canvasGroup?.KillTweens();
        rTrans?.KillTweens();
        portrait?.Trans.KillTweens();
        bubble?.Trans.KillTweens();
    }
}
#pragma warning restore IDE1006
