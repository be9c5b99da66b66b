using System.Numerics;

namespace Pelmora;

/// <summary>A stacking toast list.</summary>
public interface IToastView
{
    void Inc(string text, Vector2 offset);

    void Dec();

    void Clear();
}

/// <summary>One stacked toast handed to the caller: creating it adds the toast, disposing it tells the view.</summary>
#pragma warning disable IDE1006 // established member name
public readonly struct ToastData : IDisposable
{
    public IToastView? FX { get; }

    public ToastData(IToastView? view, string text, Vector2 offset)
    {
        FX = view;
        view?.Inc(text, offset);
    }

    public void Dispose() => FX?.Dec();
}
#pragma warning restore IDE1006
