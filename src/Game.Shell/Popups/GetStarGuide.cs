using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The star guide of the play popup: each order icon pops in, then its star fades in and rises into place, one after another.</summary>
public sealed class GetStarGuide : Component
{
#pragma warning disable IDE1006 // established member names
    public List<Transform> listQuestTrans = new();
    public List<Transform> listStarTrans = new();
    public List<CanvasGroup> listStarCanvasGroup = new();
#pragma warning restore IDE1006

    /// <summary>Hides every icon and star in its starting place.</summary>
    public void Init()
    {
        foreach (var quest in listQuestTrans)
        {
            quest.KillTweens();
            quest.LocalScale = new Vector3(0, 0, 1);
        }
        for (var i = 0; i < listStarTrans.Count; i++)
        {
            listStarTrans[i].KillTweens();
            listStarTrans[i].LocalPosition = new Vector3(0, -30, 0);
            if (i < listStarCanvasGroup.Count)
            {
                listStarCanvasGroup[i].KillTweens();
                listStarCanvasGroup[i].Alpha = 0;
            }
        }
    }

    /// <summary>Plays the guide; it stops with this object.</summary>
    public void ShowGuide() => Play().Forget();

    async Task Play()
    {
        var token = DestroyCancellationToken;
        if (!await Frame.Delay(0.2f, cancellationToken: token).SuppressCancellation()) return;
        for (var i = 0; i < listQuestTrans.Count && !token.IsCancellationRequested; i++)
        {
            _ = listQuestTrans[i].ScaleTo(1, 0.4f).SetEase(Ease.OutBack);
            if (i < listStarTrans.Count)
            {
                var star = listStarTrans[i];
                _ = star.LocalMoveY(0, 0.3f).SetDelay(0.1f);
                if (i < listStarCanvasGroup.Count) _ = listStarCanvasGroup[i].FadeTo(1, 0.2f).SetDelay(0.1f);
            }
            if (!await Frame.Delay(0.3f, cancellationToken: token).SuppressCancellation()) return;
        }
    }
}
