using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>One tab of the lobby tab bar: a toggle whose off and on looks are two objects.</summary>
public sealed class LobbyToggle : Component
{
#pragma warning disable IDE1006 // established member names
    public SceneObject? onOff;
    public SceneObject? onOn;
#pragma warning restore IDE1006

    DisposableBag _subs;

    public Toggle Toggle => GetComponent<Toggle>() ?? AddComponent<Toggle>();

    protected override void Start()
    {
        Toggle.OnValueChanged.Subscribe(this, static (on, self) => self.OnChange(on)).AddTo(ref _subs);
        OnChange(Toggle.IsOn);
    }

    public void OnChange(bool toggle)
    {
        onOff?.SetActive(!toggle);
        onOn?.SetActive(toggle);
    }

    /// <summary>Sets the on-state (its handlers run when it changes) and the look.</summary>
    public void SetChange(bool toggle)
    {
        Toggle.IsOn = toggle;
        OnChange(toggle);
    }

    protected override void OnDestroy() => _subs.Dispose();
}
