using Pelmora;
using QX.Net.Pkt;
using Qorv.Auth;

namespace QX.Network;

/// <summary>The start-up login exchange: when the reply names a player, its id is stored and handed to the auth client.</summary>
public static class NetLogin
{
    /// <summary>
    /// Never fails towards the boot: a failed login leaves the stored id as it was. Only a positive id is taken;
    /// zero or a negative id would make later requests name no player, or another one.
    /// </summary>
    public static async Task<RecvLogin> AsyncLogin()
    {
        var reply = await NetManager.AsyncPost<RecvLogin>(new ReqLogin());
        if (reply.myInfo is not { } info) return reply;
        if (info.uid <= 0)
        {
            Debug.LogError($"Login reply names no usable user id ({info.uid}); the stored id is kept.");
            return reply;
        }
        UserIdManager.Instance.SetId(info.uid);
        QorvAuth.SetUID(info.uid);
        return reply;
    }
}
