using Pelmora;
using Qorv.Auth;

namespace QX.Network;

/// <summary>The start-up login exchange: when the reply names a player, its id is stored and handed to the auth client.</summary>
public static class NetLogin
{
    /// <summary>Never fails towards the boot: a failed login leaves the stored id as it was.</summary>
    public static async Task<RecvLogin> AsyncLogin()
    {
        var reply = await NetManager.AsyncPost<RecvLogin>(new ReqLogin());
        if (reply.myInfo is { } info)
        {
            UserIdManager.Instance.SetId(info.uid);
            QorvAuth.SetUID(info.uid);
        }
        return reply;
    }
}
