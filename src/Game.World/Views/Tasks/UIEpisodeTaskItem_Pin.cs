using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View.EpisodeTask;

/// <summary>A quest group's pin on the task view's progress bar, showing the group's tab icon.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class UIEpisodeTaskItem_Pin : Component
{
    public Image? _imgLock_TabarIcon;

    public void SetData(string type)
    {
        if (_imgLock_TabarIcon is not null) _imgLock_TabarIcon.Sprite = AtlasSetting.Instance.GetItemUICommon(EpisodeTaskLayout.TabIcon(type));
    }
}
#pragma warning restore IDE1006
