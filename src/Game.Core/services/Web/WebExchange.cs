using Pelmora;

namespace Qorv.Web;

/// <summary>How one exchange ended: no reply at all, a reply with a failing status, or a body the library would not keep.</summary>
public enum WebExchangeResult
{
    InProgress,
    Success,
    ConnectionError,
    ProtocolError,
    DataError,
}

/// <summary>
/// One HTTP exchange of the library: the request as built, and once its operation is done the reply's status
/// and body. The body is kept also for a failing status, since a POST's caller reads the server's error text.
/// </summary>
public sealed class WebExchange : IDisposable
{
    readonly HttpRequestMessage _request;
    WebRequestOperation? _operation;

    public WebExchange(HttpRequestMessage request) => _request = request;

    public Uri Uri => _request.RequestUri!;

    public WebExchangeResult Result { get; private set; } = WebExchangeResult.InProgress;

    /// <summary>The reply's HTTP status; 0 while no reply arrived.</summary>
    public long ResponseCode { get; private set; }

    public byte[] Body { get; private set; } = [];

    /// <summary>Starts the exchange once; a second call gives the same operation rather than sending twice.</summary>
    public WebRequestOperation SendWebRequest() => _operation ??= new WebRequestOperation(this, Exchange());

    public void Dispose() => _request.Dispose();

    /// <summary>A fault the exchange did not expect still ends it, as a failure with one log line, so no caller waits on it.</summary>
    internal void Fail(Exception e)
    {
        Velto.Engine.Logging.Log.Error($"{WebRequest.Tag} {_request.Method} {Uri.AbsolutePath}: {e.Message}");
        Result = WebExchangeResult.ConnectionError;
    }

    async Task Exchange()
    {
        using var timeout = WebAddress.Timeout();
        try
        {
            using var response = await ServiceHttp.Client
                .SendAsync(_request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            ResponseCode = (long)response.StatusCode;
            try
            {
                Body = await ServiceHttp.ReadBodyAsync(response.Content, timeout.Token).ConfigureAwait(false);
            }
            catch (ReplyTooLargeException e)
            {
                Velto.Engine.Logging.Log.Error($"{WebRequest.Tag} {_request.Method} {Uri.AbsolutePath}: {e.Message}");
                Result = WebExchangeResult.DataError;
                return;
            }
            Result = response.IsSuccessStatusCode ? WebExchangeResult.Success : WebExchangeResult.ProtocolError;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            Result = WebExchangeResult.ConnectionError;
        }
    }
}

/// <summary>A sent exchange under way: done once its reply is read or has failed; raises its completion once.</summary>
public sealed class WebRequestOperation
{
    readonly object _gate = new();
    Action<WebRequestOperation>? _completed;

    internal WebRequestOperation(WebExchange exchange, Task run)
    {
        WebRequest = exchange;
        run.ContinueWith(t =>
        {
            if (t.Exception is { } e) exchange.Fail(e.GetBaseException());
            Finish();
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public WebExchange WebRequest { get; }

    public bool IsDone { get; private set; }

    /// <summary>A handler added after the end runs at once, so no awaiting caller can miss it.</summary>
    public event Action<WebRequestOperation> Completed
    {
        add
        {
            lock (_gate)
            {
                if (!IsDone)
                {
                    _completed += value;
                    return;
                }
            }
            value(this);
        }
        remove
        {
            lock (_gate) _completed -= value;
        }
    }

    void Finish()
    {
        Action<WebRequestOperation>? handlers;
        lock (_gate)
        {
            IsDone = true;
            handlers = _completed;
            _completed = null;
        }
        handlers?.Invoke(this);
    }
}

/// <summary>
/// Lets a request operation be awaited directly. The continuation resumes on the awaiting caller's context
/// (the main thread in the game), as awaiting a task would; the result is nothing, the caller reads the request.
/// </summary>
public sealed class WebRequestAwaiter : System.Runtime.CompilerServices.INotifyCompletion
{
    readonly WebRequestOperation _operation;
    readonly object _gate = new();
    Action? _continuation;
    SynchronizationContext? _context;
    bool _done;

    internal WebRequestAwaiter(WebRequestOperation operation)
    {
        _operation = operation;
        operation.Completed += OnOperationCompleted;
    }

    public bool IsCompleted => _operation.IsDone;

    public void OnCompleted(Action continuation)
    {
        var context = SynchronizationContext.Current;
        lock (_gate)
        {
            if (!_done)
            {
                _continuation = continuation;
                _context = context;
                return;
            }
        }
        Resume(continuation, context);
    }

    public void GetResult()
    {
    }

    void OnOperationCompleted(WebRequestOperation _)
    {
        Action? continuation;
        SynchronizationContext? context;
        lock (_gate)
        {
            _done = true;
            continuation = _continuation;
            context = _context;
            _continuation = null;
        }
        if (continuation is not null) Resume(continuation, context);
    }

    static void Resume(Action continuation, SynchronizationContext? context)
    {
        if (context is null) ThreadPool.UnsafeQueueUserWorkItem(static c => c(), continuation, preferLocal: false);
        else context.Post(static c => ((Action)c!)(), continuation);
    }
}

public static class ExtensionMethods
{
    public static WebRequestAwaiter GetAwaiter(this WebRequestOperation operation) => new(operation);
}

public static class WebRequestExtension
{
    /// <summary>Ended with a reply of a success status whose body was kept; a connection, status or size failure is not.</summary>
    public static bool IsSuccess(this WebExchange request) => request.Result == WebExchangeResult.Success;
}
