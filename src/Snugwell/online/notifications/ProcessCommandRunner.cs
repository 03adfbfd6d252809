/*
 * Runs a program directly, without a shell, and gathers its exit code and printed text into one
 * result. A program that cannot be started or overruns its time comes back as code -1 with a
 * message, so ReminderTimers can test the result instead of catching these cases.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Snugwell.Online.Notifications;

/// <summary>Runs programs of the system as child processes.</summary>
public sealed class ProcessCommandRunner : ICommandRunner
{
    public bool Exists(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, program)));

    public CommandResult Run(IReadOnlyList<string> argv, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(argv[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in argv.Skip(1)) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            // Closing the input at once gives a child that reads it end-of-file, instead of
            // leaving it waiting until the timeout.
            p.StandardInput.Close();
            // Both streams are drained while the child runs; otherwise a full pipe would block it
            // and it would never exit.
            var output = p.StandardOutput.ReadToEndAsync();
            var error = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeout))
            {
                p.Kill(entireProcessTree: true);
                return new CommandResult(-1, "", $"{argv[0]} did not answer within {timeout.TotalSeconds:0} s");
            }
            p.WaitForExit();
            return new CommandResult(p.ExitCode, output.Result, error.Result);
        }
        catch (Win32Exception e)
        {
            return new CommandResult(-1, "", $"{argv[0]} could not be started: {e.Message}");
        }
    }
}
