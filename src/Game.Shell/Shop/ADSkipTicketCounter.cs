using System.Globalization;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX;

/// <summary>
/// The count of ad-skip tickets beside an ad button: "x{0}" while the player holds some, the off-look (when the
/// template has one) instead when none are left.
/// </summary>
public sealed class ADSkipTicketCounter : Component
{
#pragma warning disable IDE1006 // scene-set parts keep the established names
    public Label? _text;
    public SceneObject? _goOff;

    /// <summary>A template that clears this starts hidden until its first count.</summary>
    public bool _isInitialized = true;
#pragma warning restore IDE1006

    protected override void Awake()
    {
        if (!_isInitialized) SceneObject.SetActive(false);
    }

    public void Initialize() => _isInitialized = true;

    public void Set(int count)
    {
        var any = count > 0;
        if (any && _text is not null) _text.Text = "x" + count.ToString(CultureInfo.InvariantCulture);
        SceneObject.SetActive(any);
        _goOff?.SetActive(!any);
    }
}
