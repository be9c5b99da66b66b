using Pelmora;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;

namespace QX.UI;

/// <summary>The red dot on the top bar's shop button: shown while the day's free shop gift waits and the player is past level 1.</summary>
public sealed class ShopNoti : Component
{
#pragma warning disable IDE1006 // established member names
    public SceneObject? goNoti;
#pragma warning restore IDE1006

    public bool IsShown => goNoti is { IsDestroyed: false, ActiveSelf: true };

    public void SetData() => SetNoti(Able());

    public static bool Able()
    {
        var record = UserData.Instance;
        return record is not null && !record.CommonLocalData.isGetShopDaily && record.Level.Value > 1;
    }

    /// <summary>Shows or hides the dot; it pulses only while shown.</summary>
    public void SetNoti(bool show)
    {
        if (goNoti is not { IsDestroyed: false } dot) return;
        var wasShown = dot.ActiveSelf && dot.Transform.IsTweening();
        dot.SetActive(show);
        if (show && !wasShown) dot.Transform.ScaleTo(1.2f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        else if (!show)
        {
            dot.Transform.KillTweens();
            dot.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }

    protected override void Start() => SetData();
}
