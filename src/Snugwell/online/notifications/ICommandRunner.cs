namespace Snugwell.Online.Notifications;

/// <summary>Runs a program with an argument list (never through a shell).</summary>
public interface ICommandRunner
{
    /// <summary>True when <paramref name="program"/> is found on the search path.</summary>
    bool Exists(string program);

    /// <summary>Runs <paramref name="argv"/> (the program first) and waits at most <paramref name="timeout"/>.</summary>
    CommandResult Run(IReadOnlyList<string> argv, TimeSpan timeout);
}

/// <param name="exitCode">The program's exit code; -1 when it could not be started or was stopped at the timeout.</param>
public sealed record CommandResult(int exitCode, string output, string error)
{
    public bool ok => exitCode == 0;
}
