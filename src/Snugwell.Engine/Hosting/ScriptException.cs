namespace Snugwell.Engine;

/// <summary>A script line that cannot be parsed; the message starts with its line number.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(int line, string problem) : base($"line {line}: {problem}")
    {
        Line = line;
        Problem = problem;
    }

    public int Line { get; }
    public string Problem { get; }
}
