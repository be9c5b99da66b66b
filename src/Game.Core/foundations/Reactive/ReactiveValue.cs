using R3;

namespace Pelmora;

/// <summary>
/// A reactive number of the save record: notifies only on change, gives a new subscriber the current
/// value first, and keeps its subscribers in an intrusive list (one node per subscription).
/// </summary>
/// <remarks>
/// A subscriber that leaves during a notification does not stop the pass (its node keeps its links);
/// one that joins during a pass is appended and so hears the running value once more. A disposed value
/// still stores values but tells nobody.
/// </remarks>
public abstract class ReactiveValue<T> : ReadOnlyReactiveProperty<T>, IObserverLinkedList<T>
{
    T _value;
#pragma warning disable IDE1006
    ObserverNode<T>? root;
    ObserverNode<T>? last;
    bool isDisposed;
#pragma warning restore IDE1006

    protected ReactiveValue(T value)
    {
        _value = value;
    }

    public T Value
    {
        get => _value;
        set
        {
            if (AreEqual(_value, value)) return;
            _value = value;
            Notify(value);
        }
    }

    public override T CurrentValue => _value;

    public bool HasValue => true;

    public bool IsDisposed => isDisposed;

    public void SetValueAndForceNotify(T value)
    {
        _value = value;
        Notify(value);
    }

    /// <summary>Stores the value without telling anyone.</summary>
    public void SetValue(T value) => _value = value;

    protected abstract bool AreEqual(T a, T b);

    protected override IDisposable SubscribeCore(Observer<T> observer)
    {
        if (isDisposed)
        {
            observer.OnCompleted();
            return Disposable.Empty;
        }
        observer.OnNext(_value);
        var node = new ObserverNode<T>(this, observer);
        if (root is null)
        {
            root = last = node;
        }
        else
        {
            last!.Next = node;
            node.Previous = last;
            last = node;
        }
        return node;
    }

    public void UnsubscribeNode(ObserverNode<T> node)
    {
        if (node == root) root = node.Next;
        if (node == last) last = node.Previous;
        if (node.Previous is not null) node.Previous.Next = node.Next;
        if (node.Next is not null) node.Next.Previous = node.Previous;
    }

    public override void Dispose()
    {
        if (isDisposed) return;
        var node = root;
        root = last = null;
        isDisposed = true;
        while (node is not null)
        {
            var next = node.Next;
            node.OnCompleted();
            node = next;
        }
    }

    void Notify(T value)
    {
        if (isDisposed) return;
        for (var node = root; node is not null; node = node.Next) node.OnNext(value);
    }

    public override string ToString() => _value?.ToString() ?? "";
}

/// <summary>A reactive integer of the save record (coins, jewels, energy …); written to JSON as its bare value.</summary>
public sealed class ReactiveIntValue : ReactiveValue<int>
{
    public ReactiveIntValue() : base(0)
    {
    }

    public ReactiveIntValue(int value) : base(value)
    {
    }

    protected override bool AreEqual(int a, int b) => a == b;
}

/// <summary>A reactive float with the same rules; NaN never equals itself, so it notifies on every assignment.</summary>
public sealed class ReactiveFloatValue : ReactiveValue<float>
{
    public ReactiveFloatValue() : base(0f)
    {
    }

    public ReactiveFloatValue(float value) : base(value)
    {
    }

#pragma warning disable S1244 // plain comparison is the rule: NaN notifies every time
    protected override bool AreEqual(float a, float b) => a == b;
#pragma warning restore S1244
}
