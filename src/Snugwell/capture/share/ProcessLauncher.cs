/*
 * Picks a command for the running system and starts it as a child process, for opening a target or
 * copying an image. Both public methods go through Start, which turns a failed launch into false
 * instead of an exception. Where Start does not wait, true means only that the process began, not
 * that it succeeded.
 */
using System.Diagnostics;
using Snugwell.Engine;

namespace Snugwell.Capture.Share;

/// <summary>Opens addresses and copies images through the desktop's usual commands (xdg-open, wl-copy or xclip on
/// Linux; open and osascript on macOS; explorer and PowerShell on Windows).</summary>
/// <remarks>Arguments go to the command as a list, never through a shell, so nothing in them can change what runs.</remarks>
public sealed class ProcessLauncher : IDesktopLauncher
{
    /// <summary>
    /// Bounds only the copies that wait for an exit code; it applies to Windows and macOS.
    /// </summary>
    public static readonly TimeSpan CopyTimeout = TimeSpan.FromSeconds(5);
    private readonly ILogSink _log;

    public ProcessLauncher(ILogSink log) => _log = log;

    public bool Open(string target)
    {
        if (OperatingSystem.IsWindows()) return Start("explorer", [target], wait: false);
        if (OperatingSystem.IsMacOS()) return Start("open", [target], wait: false);
        return Start("xdg-open", [target], wait: false);
    }

    public bool CopyImage(string pngPath)
    {
        if (OperatingSystem.IsWindows())
            return Start("powershell", ["-NoProfile", "-Command",
                "Add-Type -AssemblyName System.Windows.Forms; [System.Windows.Forms.Clipboard]::SetImage([System.Drawing.Image]::FromFile($args[0]))", pngPath], wait: true);
        if (OperatingSystem.IsMacOS())
            return Start("osascript", ["-e", "on run argv", "-e", "set the clipboard to (read (POSIX file (item 1 of argv)) as «class PNGf»)", "-e", "end run", pngPath], wait: true);
        // wl-copy takes the image from standard input, so the file is piped in. If it cannot be
        // started, control falls through to xclip.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) && Start("wl-copy", ["--type", "image/png"], wait: false, stdinFile: pngPath))
            return true;
        // Not waited for, because xclip stays running to serve the clipboard's contents.
        return Start("xclip", ["-selection", "clipboard", "-t", "image/png", "-i", pngPath], wait: false);
    }

    private bool Start(string command, IReadOnlyList<string> args, bool wait, string? stdinFile = null)
    {
        try
        {
            var info = new ProcessStartInfo(command) { UseShellExecute = false, RedirectStandardInput = stdinFile != null };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info);
            if (p == null) return false;
            if (stdinFile != null)
            {
                using (var file = File.OpenRead(stdinFile)) file.CopyTo(p.StandardInput.BaseStream);
                // Signals end of input; without it the reader would keep waiting for more bytes.
                p.StandardInput.Close();
            }
            if (!wait) return true;
            // A timeout counts as failure, but the process is not killed: disposing p only
            // releases the handle.
            if (!p.WaitForExit(CopyTimeout)) return false;
            return p.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // A command that is not installed ends up here as a Win32Exception, so callers see
            // false.
            _log.Info($"share: {command} could not run: {e.Message}");
            return false;
        }
    }
}
