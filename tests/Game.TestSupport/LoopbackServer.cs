using System.Diagnostics;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Velto.Engine.Core;

namespace VeltoManor.Game.Testing;

/// <summary>One request as the loopback server received it; a gzip body is stored unpacked.</summary>
public sealed record RecordedRequest(string Method, string Path, Dictionary<string, string> Headers, string Body, bool WasGzip, double ArrivedAtVirtual);

/// <summary>A scripted answer: status, body and a real delay before answering.</summary>
public sealed record ScriptedReply(int Status = 200, string Body = "", int DelayMs = 0, bool Chunked = false);

/// <summary>
/// A real HTTP server on 127.0.0.1 and a free port, serving whatever path is asked: it records each request
/// and answers from a script (per path, in order; the last entry repeats), or 200 "{}" when none is given.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly object _gate = new();
    readonly List<RecordedRequest> _requests = new();
    readonly Dictionary<string, Queue<ScriptedReply>> _scripts = new(StringComparer.Ordinal);
    readonly CancellationTokenSource _stop = new();

    public LoopbackServer()
    {
        Port = FreePort();
        BaseAddress = $"http://127.0.0.1:{Port}/";
        _listener.Prefixes.Add(BaseAddress);
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string BaseAddress { get; }

    public IReadOnlyList<RecordedRequest> Requests
    {
        get { lock (_gate) return _requests.ToArray(); }
    }

    public IReadOnlyList<RecordedRequest> To(string path) => Requests.Where(r => r.Path == path).ToArray();

    /// <summary>Queues answers for a path ("auth/login", "index.php" …); the last one keeps answering.</summary>
    public void Script(string path, params ScriptedReply[] replies)
    {
        lock (_gate) _scripts[path] = new Queue<ScriptedReply>(replies);
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Serve(context));
        }
    }

    async Task Serve(HttpListenerContext context)
    {
        try
        {
            var request = context.Request;
            using var buffer = new MemoryStream();
            await request.InputStream.CopyToAsync(buffer);
            var bytes = buffer.ToArray();
            var gzip = string.Equals(request.Headers["Content-Encoding"], "gzip", StringComparison.OrdinalIgnoreCase);
            if (gzip)
            {
                using var unpacked = new MemoryStream();
                using (var z = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress)) z.CopyTo(unpacked);
                bytes = unpacked.ToArray();
            }
            var path = request.Url!.AbsolutePath.TrimStart('/');
            var headers = request.Headers.AllKeys.Where(k => k is not null).ToDictionary(k => k!, k => request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
            ScriptedReply reply;
            lock (_gate)
            {
                _requests.Add(new RecordedRequest(request.HttpMethod, Uri.UnescapeDataString(path), headers, Encoding.UTF8.GetString(bytes), gzip, VirtualNow()));
                reply = _scripts.TryGetValue(Uri.UnescapeDataString(path), out var queue) && queue.Count > 0
                    ? (queue.Count > 1 ? queue.Dequeue() : queue.Peek())
                    : new ScriptedReply(200, "{}");
            }
            // The server is test scaffolding on its own threads, not game code: a real wait is what a slow server does.
            if (reply.DelayMs > 0) await Task.Delay(TimeSpan.FromMilliseconds(reply.DelayMs), _stop.Token);
            var body = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.StatusCode = reply.Status;
            // A chunked reply declares no length, so only the reader's running count can stop it.
            if (reply.Chunked) context.Response.SendChunked = true;
            else context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException or InvalidDataException)
        {
        }
    }

    static double VirtualNow() => Runtime.HasCurrent ? Runtime.Current.Time.UnscaledTimeAsDouble : 0;

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}

/// <summary>Drives the loop while real HTTP runs: zero-length frames, bounded by a few seconds of real time.</summary>
public static class Pump
{
    /// <summary>
    /// Makes the loop's context current on the test thread, so flows started by the test resume on the loop.
    /// Without it they would capture the test framework's context, which waits at the end of the test for
    /// work that only the loop can run.
    /// </summary>
    public static void OnLoop(TestRuntime rt) => SynchronizationContext.SetSynchronizationContext(rt.Runtime.Context);

    public static bool Until(TestRuntime rt, Func<bool> done, double realSeconds = 3)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds) return false;
            rt.Step(0f);
            Thread.Yield();
        }
        return true;
    }

    /// <summary>Zero-length frames for a short real time, so replies in flight are taken on the loop.</summary>
    public static void For(TestRuntime rt, int realMs = 150) => Until(rt, () => false, realMs / 1000.0);

    /// <summary>Runs the task to its end on the loop and returns its value.</summary>
    public static T Run<T>(TestRuntime rt, Task<T> task, double realSeconds = 3)
    {
        Assert.True(Until(rt, () => task.IsCompleted, realSeconds), "the task did not finish in time");
        return task.GetAwaiter().GetResult();
    }
}
