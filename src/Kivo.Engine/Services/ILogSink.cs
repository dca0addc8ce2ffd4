namespace Kivo.Engine.Services;

public interface ILogSink
{
    void Write(string line);
}

/// Keeps the lines written since they were last taken (the driver's dump), and forwards them.
public sealed class RecordingLog : ILogSink
{
    private readonly List<string> _lines = new();
    private readonly ILogSink? _next;
    public RecordingLog(ILogSink? next = null) { _next = next; }
    public IReadOnlyList<string> Lines => _lines;
    public void Write(string line)
    {
        _lines.Add(line);
        _next?.Write(line);
    }
    public List<string> Take()
    {
        var copy = new List<string>(_lines);
        _lines.Clear();
        return copy;
    }
}
