namespace Furrow.Engine;

/// <summary>Work posted from any thread, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private List<Action> _incoming = new();
    private List<Action> _running = new();

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate) _incoming.Add(action);
    }

    internal int Pending
    {
        get { lock (_gate) return _incoming.Count; }
    }

    /// <summary>Runs what was posted before this call; work posted while running waits for the next frame.</summary>
    internal void Run(Logging.Log log)
    {
        lock (_gate)
        {
            if (_incoming.Count == 0) return;
            (_incoming, _running) = (_running, _incoming);
        }
        for (int i = 0; i < _running.Count; i++)
        {
            try { _running[i](); }
            catch (Exception e) { log.Exception(e, "Main-thread work"); }
        }
        _running.Clear();
    }
}
