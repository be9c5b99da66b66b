using System.Globalization;
using System.Numerics;
using OutGameCore.Constant;
using QX.UI;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace OutGameCore.Diaglogue;

/// <summary>
/// One speaker slot of a dialogue panel: the portrait (cross-faded on a new face), the name tag and the
/// speech marker; the speaking slot is full tone and size, the silent one toned down and smaller.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed class UICharacter_Dialogue : Component
{
    public const float SlideDistance = 500f;
    public const float SlideSeconds = 0.5f;
    public const float SilentTone = 0.7f;
    public const float ToneSeconds = 1f;

    public Image? Img_Portrait;
    public Image? Img_PortraitSub;
    public SceneObject? Img_Talk;
    public Label? Text_Name;
    public SceneObject? Go_NameTag;
    public DialoguePosType dialoguePos;
    public float ExpressionTransitionSec = 0.3f;

    string? _currentTarget;
    DialogueExpressionType _currentExpression;
    float _currentColor = -1;
    float _currentScale = -1;
    bool _isMain;
    bool _showAnimation = true;

    public string? GetCurrentTarget() => _currentTarget;

    public bool IsMain => _isMain;

    /// <summary>Shows a speaker with a face; the same speaker and face again changes nothing.</summary>
    public void SetView(string name, string index, DialogueExpressionType expression)
    {
        if (Text_Name is not null) Text_Name.Text = GameUtils.LocFormat(name);
        if (dialoguePos == DialoguePosType.NotUse || Img_Portrait is not { } portrait) return;
        if (_currentTarget == name && _currentExpression == expression && portrait.Sprite is not null) return;
        ChangeExpression();
        _currentTarget = name;
        _currentExpression = expression;
        var key = string.Create(CultureInfo.InvariantCulture, $"{name}_{index}_{(int)expression + 1}");
        portrait.SceneObject.SetActive(true);
        if (AtlasSetting.Instance.GetOutGameIcon(key) is { } sprite) portrait.Sprite = sprite;
        SetPivot(portrait);
    }

    void ChangeExpression()
    {
        if (Img_Portrait is not { } portrait) return;
        portrait.KillTweens();
        var previous = portrait.Sprite;
        if (Img_PortraitSub is { } sub)
        {
            sub.KillTweens();
            sub.Sprite = previous;
            sub.SceneObject.SetActive(previous is not null);
            if (previous is not null)
            {
                sub.Color = portrait.Color with { A = 1 };
                sub.FadeTo(0, ExpressionTransitionSec).SetTarget(sub).OnComplete(() => sub.SceneObject.SetActive(false));
            }
        }
        portrait.Color = portrait.Color with { A = 0 };
        portrait.FadeTo(1, ExpressionTransitionSec).SetTarget(portrait);
    }

    /// <summary>Stands the portrait on its foot and, at a showing's first line, slides it in from beside the screen.</summary>
    void SetPivot(Image image)
    {
        var rect = image.RectTransform;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = 0 };
        if (!_showAnimation) return;
        _showAnimation = false;
        var offset = dialoguePos switch
        {
            DialoguePosType.Left => -SlideDistance,
            DialoguePosType.Right => SlideDistance,
            _ => 0f,
        };
        if (offset == 0) return;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = offset };
        rect.AnchoredMoveX(0, SlideSeconds).SetEase(Ease.OutCubic).SetDelay(_isMain ? 0 : SlideSeconds).SetTarget(rect);
    }

    /// <summary>Full tone, marker, name tag and size for the speaking slot; toned down and smaller for the other.</summary>
    public void SetColor(bool isMain)
    {
        _isMain = isMain;
        var tone = isMain ? 1f : SilentTone;
        var color = new Color(tone, tone, tone, Img_Portrait?.Color.A ?? 1);
        if (Img_Portrait is { } portrait)
        {
            if (tone != _currentColor && SceneObject.ActiveInHierarchy)
                portrait.ColorTo(color with { A = 1 }, ToneSeconds).SetTarget(this);
            else portrait.Color = color;
            _currentColor = tone;
        }
        Img_Talk?.SetActive(isMain);
        Go_NameTag?.SetActive(isMain);
        var full = UIViewFullDialogue.Instance;
        SetScale(isMain ? full?.defScale ?? 1f : full?.minScale ?? 0.9f);
    }

    void SetScale(float s)
    {
        var target = new Vector3(s, s, s);
        foreach (var image in new[] { Img_Portrait, Img_PortraitSub })
        {
            if (image is null) continue;
            if (s != _currentScale && SceneObject.ActiveInHierarchy) image.Transform.ScaleTo(target, ToneSeconds).SetTarget(image.Transform);
            else image.Transform.LocalScale = target;
        }
        _currentScale = s;
    }

    /// <summary>Forgets the speaker and hides both images; the next speaker slides in again.</summary>
    public void Reset()
    {
        _currentTarget = null;
        _currentExpression = DialogueExpressionType.IDLE;
        _showAnimation = true;
        foreach (var image in new[] { Img_Portrait, Img_PortraitSub })
        {
            if (image is null) continue;
            image.KillTweens();
            image.Sprite = null;
            image.SceneObject.SetActive(false);
        }
    }

    public void SetNameTag(bool on) => Go_NameTag?.SetActive(on);
}
#pragma warning restore IDE1006
