using Tovrins.Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>A snapshot whose encoding waits until the test opens the gate: it holds the writer mid-write.</summary>
internal sealed class GatedSnapshot(byte[] bytes) : IFileSnapshot, IDisposable
{
    private readonly ManualResetEventSlim _gate = new();
    private readonly ManualResetEventSlim _entered = new();

    public void WaitUntilEncoding() => Assert.True(_entered.Wait(TimeSpan.FromSeconds(30)), "the writer never started encoding");

    public void Open() => _gate.Set();

    public byte[] Encode()
    {
        _entered.Set();
        _gate.Wait();
        return bytes;
    }

    public void Dispose()
    {
        _gate.Dispose();
        _entered.Dispose();
    }
}
