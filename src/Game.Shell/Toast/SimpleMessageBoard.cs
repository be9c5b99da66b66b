using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>One floating message board: a rich-text label on a panel whose height follows the text.</summary>
public sealed class SimpleMessageBoard : Component
{
    public const float Padding = 50f;

#pragma warning disable IDE1006 // established member names
    public RectTransform? rTransTextBoard;
    public CanvasGroup? cgBoard;
    public Label? tfMessage;

    public RectTransform rTrans => rTransTextBoard ?? SceneObject.RectTransform!;

    public CanvasGroup canvasGroup => cgBoard ??= GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
#pragma warning restore IDE1006

    /// <summary>Sets the text; the board becomes as high as the label's preferred height plus the padding, its width unchanged.</summary>
    public void SetMessage(string message)
    {
        if (tfMessage is null) return;
        tfMessage.Text = message;
        var rect = rTrans;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, tfMessage.PreferredSize.Y + Padding);
    }
}
