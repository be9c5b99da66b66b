using R3;
using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace Velto.Engine.Reactive;

/// <summary>Publishes messages of one type.</summary>
public interface IPublisher<in T>
{
    void Publish(T message);
}

/// <summary>Subscribes to messages of one type; dispose the handle to leave.</summary>
public interface ISubscriber<out T>
{
    IDisposable Subscribe(Action<T> handler);
}

/// <summary>
/// The process-wide message broker: delivery by message type, on the main thread, in subscription order.
/// </summary>
/// <remarks>
/// Handlers may subscribe, unsubscribe or publish while a message is delivered. A publish made inside
/// a handler is queued and delivered after the current message has reached every subscriber, so every
/// subscriber sees messages in publish order. A handler that throws is logged and the others still run.
/// </remarks>
public sealed class MessageBroker
{
    readonly Dictionary<Type, object> _channels = new();
    readonly Queue<Action> _pending = new();
    int _depth;

    /// <summary>The running game's broker.</summary>
    public static MessageBroker Default => Runtime.Current.Broker;

    public void Publish<T>(T message)
    {
        var channel = Channel<T>(create: false);
        if (channel is null) return;
        if (_depth > 0)
        {
            _pending.Enqueue(() => channel.Deliver(message));
            return;
        }
        _depth++;
        try
        {
            channel.Deliver(message);
            while (_pending.Count > 0) _pending.Dequeue()();
        }
        finally
        {
            _depth--;
        }
    }

    public IDisposable Subscribe<T>(Action<T> handler) => Channel<T>(create: true)!.Add(handler);

    /// <summary>The messages of a type as an observable, for composing with reactive operators.</summary>
    public Observable<T> Receive<T>() => Observable.Create<T, MessageBroker>(this, static (observer, broker) => broker.Subscribe<T>(observer.OnNext));

    public IPublisher<T> GetPublisher<T>() => new Publisher<T>(this);

    public ISubscriber<T> GetSubscriber<T>() => new Subscriber<T>(this);

    public int SubscriberCount<T>() => Channel<T>(create: false)?.Count ?? 0;

    ChannelOf<T>? Channel<T>(bool create)
    {
        if (_channels.TryGetValue(typeof(T), out var existing)) return (ChannelOf<T>)existing;
        if (!create) return null;
        var channel = new ChannelOf<T>();
        _channels[typeof(T)] = channel;
        return channel;
    }

    sealed class ChannelOf<T>
    {
        // Copy-on-write: delivery walks the array it started with, so changes during it are safe.
        Subscription[] _subscriptions = [];

        public int Count => _subscriptions.Length;

        public IDisposable Add(Action<T> handler)
        {
            var subscription = new Subscription(this, handler);
            _subscriptions = [.. _subscriptions, subscription];
            return subscription;
        }

        public void Deliver(T message)
        {
            foreach (var s in _subscriptions)
            {
                if (s.Disposed) continue;
                try
                {
                    s.Handler(message);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"handler of {typeof(T).Name}");
                }
            }
        }

        void Remove(Subscription subscription) =>
            _subscriptions = Array.FindAll(_subscriptions, s => !ReferenceEquals(s, subscription));

        public sealed class Subscription(ChannelOf<T> channel, Action<T> handler) : IDisposable
        {
            public Action<T> Handler { get; } = handler;

            public bool Disposed { get; private set; }

            public void Dispose()
            {
                if (Disposed) return;
                Disposed = true;
                channel.Remove(this);
            }
        }
    }

    sealed class Publisher<T>(MessageBroker broker) : IPublisher<T>
    {
        public void Publish(T message) => broker.Publish(message);
    }

    sealed class Subscriber<T>(MessageBroker broker) : ISubscriber<T>
    {
        public IDisposable Subscribe(Action<T> handler) => broker.Subscribe(handler);
    }
}
