/*
 * Checks how MessageBroker delivers typed messages: to whom, in which order, and what happens when
 * handlers unsubscribe, publish or throw during delivery. The first two tests build a broker of
 * their own; the other two use the runtime's, because they also need its log or its end of frame.
 */
using R3;
using Velto.Engine.Reactive;

namespace Velto.Engine.Tests.Reactive;

public class MessageBrokerTests
{
    readonly record struct Ping(int N);
    readonly record struct Pong(int N);

    [Fact]
    public void Publish_reaches_every_subscriber_and_nothing_after_dispose()
    {
        var broker = new MessageBroker();
        var a = new List<int>();
        var b = new List<int>();
        var subA = broker.Subscribe<Ping>(p => a.Add(p.N));
        broker.GetSubscriber<Ping>().Subscribe(p => b.Add(p.N));
        broker.Publish(new Ping(1));
        subA.Dispose();
        broker.GetPublisher<Ping>().Publish(new Ping(2));
        // Joins after Ping 1 and 2 were published and gets no replay of them, so it adds only 3 *
        // 10 = 30.
        broker.Subscribe<Ping>(p => a.Add(p.N * 10));
        broker.Publish(new Ping(3));

        Assert.Equal(new[] { 1, 30 }, a);
        Assert.Equal(new[] { 1, 2, 3 }, b);
    }

    [Fact]
    public void Handlers_may_unsubscribe_and_publish_while_a_message_is_delivered()
    {
        var broker = new MessageBroker();
        var log = new List<string>();
        IDisposable? second = null;
        broker.Subscribe<Ping>(p =>
        {
            log.Add($"first {p.N}");
            // The lambda captures the variable, not its value: null at this point, it holds the
            // next subscription by the time Ping is published.
            second?.Dispose();
            if (p.N == 1) broker.Publish(new Pong(1));
        });
        second = broker.Subscribe<Ping>(p => log.Add($"second {p.N}"));
        broker.Subscribe<Ping>(p => log.Add($"third {p.N}"));
        broker.Subscribe<Pong>(p => log.Add($"pong {p.N}"));

        broker.Publish(new Ping(1));
        // The nested publish is delivered once, after Ping reached everyone; the disposed handler gets nothing.
        Assert.Equal(new[] { "first 1", "third 1", "pong 1" }, log);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_rest_still_run()
    {
        using var t = new TestRuntime();
        var got = 0;
        t.Runtime.Broker.Subscribe<Ping>(_ => throw new InvalidOperationException("handler broke"));
        t.Runtime.Broker.Subscribe<Ping>(_ => got++);
        // Sent through Default but received by subscribers of the runtime's broker, so both must
        // lead to the same subscriptions while the runtime exists.
        MessageBroker.Default.Publish(new Ping(1));
        Assert.Equal(1, got);
        Assert.Equal(1, t.Logs.Count(Logging.LogLevel.Error, "handler broke"));
    }

    [Fact]
    public void Batched_receive_gets_one_signal_at_the_end_of_each_frame_with_messages()
    {
        using var t = new TestRuntime();
        var batches = new List<int[]>();
        using var sub = t.Runtime.Broker.Receive<Ping>().BatchEndOfFrame().Subscribe(b => batches.Add(b.Select(p => p.N).ToArray()));
        t.Runtime.Broker.Publish(new Ping(1));
        t.Runtime.Broker.Publish(new Ping(2));
        t.Step();
        // No message is waiting in this frame, so no empty batch may appear between the two
        // expected ones.
        t.Step();
        t.Runtime.Broker.Publish(new Ping(3));
        t.Step();
        Assert.Equal(new[] { new[] { 1, 2 }, new[] { 3 } }, batches);
    }
}
