namespace Snugwell.Engine;

/// <summary>Where diagnostics go: plain text lines, errors marked as such.</summary>
public interface ILogSink
{
    void Info(string line);
    void Error(string line);
}

/// <summary>Writes diagnostics to standard output and standard error.</summary>
public sealed class ConsoleLog : ILogSink
{
    public void Info(string line) => Console.WriteLine(line);
    public void Error(string line) => Console.Error.WriteLine("error: " + line);
}

/// <summary>Keeps diagnostics in memory so tests can read them.</summary>
public sealed class MemoryLog : ILogSink
{
    public List<string> Lines { get; } = new();
    public void Info(string line) { lock (Lines) Lines.Add(line); }
    public void Error(string line) { lock (Lines) Lines.Add("error: " + line); }
}
