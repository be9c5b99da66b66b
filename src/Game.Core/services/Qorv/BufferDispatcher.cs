using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velto.Engine.Tasks;

namespace Qorv.Event;

/// <summary>
/// The batch of game events: flushed every period (1 s by default, real time) or at once when it holds the
/// batch count (10); a flushed batch leaves memory before its post starts and is never merged back.
/// </summary>
public static class BufferDispatcher
{
    public const double DefaultDelay = 1.0;
    public const int DefaultBufferCount = 10;
    public const int DefaultMaxTryCount = 2;

    static JArray _buffer = new();
    static double _bufferDelay = DefaultDelay;
    static int _bufferCount = DefaultBufferCount;
    static int _maxTryCount = DefaultMaxTryCount;
    static bool _loopStarted;
    static int _generation;

    public static int Count => _buffer.Count;

    public static double BufferDelay => _bufferDelay;

    public static int BufferCount => _bufferCount;

    public static int MaxTryCount => _maxTryCount;

    internal static void Reset()
    {
        _buffer = new JArray();
        _bufferDelay = DefaultDelay;
        _bufferCount = DefaultBufferCount;
        _maxTryCount = DefaultMaxTryCount;
        _loopStarted = false;
        _generation++;
    }

    public static void Add(ReqBase record, IReadOnlyDictionary<string, string>? parameters)
    {
        EnsureLoop();
        _buffer.Add(QorvEventJson.ConvertJObject(record, parameters));
        Update();
    }

    /// <summary>The fullness check.</summary>
    public static void Update()
    {
        if (_buffer.Count >= _bufferCount) Post();
    }

    public static void Post()
    {
        if (_buffer.Count == 0) return;
        var text = _buffer.ToString(Formatting.None);
        _buffer = new JArray();
        NetDispatcher.RequestPost(NetDispatcher.EventPath, text, null, _maxTryCount).Forget();
    }

    /// <summary>Applies a settings reply; a text that cannot be read leaves the batch settings as they were.</summary>
    public static void SetSetting(string text)
    {
        EnsureLoop();
        try
        {
            if (JToken.Parse(text) is not JObject root) return;
            var delay = root["delay"] is { Type: JTokenType.Float or JTokenType.Integer } d ? (double)d : DefaultDelay;
            var count = root["buffer"] is { Type: JTokenType.Integer } b ? (int)b : DefaultBufferCount;
            var tries = root["try"] is { Type: JTokenType.Integer } t ? (int)t : DefaultMaxTryCount;
            SetSetting(delay, count, tries);
        }
        catch (Exception e) when (e is JsonException or OverflowException or InvalidCastException or ArgumentException)
        {
            // Unreadable settings: the current ones stay.
        }
    }

    public static void SetSetting(double delay, int count, int tries)
    {
        _bufferDelay = delay;
        _bufferCount = count;
        _maxTryCount = tries;
        Update();
    }

    static void EnsureLoop()
    {
        if (_loopStarted) return;
        _loopStarted = true;
        FlushLoop(_generation).Forget();
    }

    static async Task FlushLoop(int generation)
    {
        while (generation == _generation)
        {
            // A non-positive period would spin within one frame: wait at least a frame.
            if (_bufferDelay > 0) await Frame.Delay((float)_bufferDelay, ignoreTimeScale: true);
            else await Frame.NextFrame();
            if (generation != _generation) return;
            Post();
        }
    }
}
