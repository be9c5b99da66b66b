namespace VeltoManor.Game.Tests.shop;

/// <summary>A data folder of its own that outlives one fixture, for tests of the next start.</summary>
public sealed class DataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));

    public DataFolder() => Directory.CreateDirectory(Path);

    public void Dispose() => Directory.Delete(Path, true);
}
