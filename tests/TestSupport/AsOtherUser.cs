using System.Runtime.InteropServices;

namespace Velto.Testing;

/// <summary>
/// Runs file-system work with an ordinary user's permissions, so tests of unreadable files and unwritable
/// folders mean the same under root (CI) as for a player: as root the work runs on its own thread with that
/// thread's file-system user set to "nobody", which also drops root's override of file permissions.
/// </summary>
public static class AsOtherUser
{
    const uint Nobody = 65534;

    public static T Run<T>(Func<T> work)
    {
        if (OperatingSystem.IsWindows() || geteuid() != 0) return work();
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            // setfsuid acts on the calling thread only; the thread ends with it.
            setfsgid(Nobody);
            setfsuid(Nobody);
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                setfsuid(0);
                setfsgid(0);
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
        return result;
    }

    public static void Run(Action work) => Run(() =>
    {
        work();
        return 0;
    });

#pragma warning disable SYSLIB1054
    [DllImport("libc")]
    static extern uint geteuid();

    [DllImport("libc")]
    static extern int setfsuid(uint uid);

    [DllImport("libc")]
    static extern int setfsgid(uint gid);
#pragma warning restore SYSLIB1054
}
