using Velto.Engine.Logging;

namespace Velto.Engine.Tasks;

/// <summary>Fire-and-forget for frame flows: the error of a forgotten task is logged once, cancellation is not.</summary>
public static class TaskExtensions
{
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            Report(task);
            return;
        }
        task.ContinueWith(static t => Report(t), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public static void Forget<T>(this Task<T> task) => ((Task)task).Forget();

    public static void Forget(this ValueTask task)
    {
        if (task.IsCompletedSuccessfully) return;
        task.AsTask().Forget();
    }

    static void Report(Task task)
    {
        if (!task.IsFaulted || task.Exception is null) return;
        var inner = task.Exception.InnerExceptions;
        Log.Exception(inner.Count == 1 ? inner[0] : task.Exception, "forgotten task");
    }

    /// <summary>Awaits the task and turns cancellation into false instead of an exception.</summary>
    public static async Task<bool> SuppressCancellation(this Task task)
    {
        try
        {
            await task;
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
