using Courtside.Engine.Core;

namespace Courtside.Engine.Tests.Storage;

/// <summary>Collects log lines while alive and puts the previous sink back afterwards.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<string> _previous;

    public LogCapture()
    {
        _previous = Log.Sink;
        Log.Sink = Lines.Add;
    }

    public List<string> Lines { get; } = new();

    public void Dispose() => Log.Sink = _previous;
}
