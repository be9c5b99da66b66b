using Pelmora;
using Velto.Engine.Scenes;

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

    public void SetNoti(bool show)
    {
        if (goNoti is { IsDestroyed: false }) goNoti.SetActive(show);
    }

    protected override void Start() => SetData();
}
