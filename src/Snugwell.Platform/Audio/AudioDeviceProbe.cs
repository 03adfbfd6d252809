namespace Snugwell.Platform;

/// <summary>Decides whether opening the sound device is worth it: with no sound server and no card, the only device
/// left is ALSA's null output, which spins a core for nothing.</summary>
public static class AudioDeviceProbe
{
    public static bool ShouldOpen(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var sockets = new List<string> { "/run/pulse/native", "/var/run/pulse/native" };
        if (!string.IsNullOrEmpty(runtimeDir))
        {
            sockets.Add(Path.Combine(runtimeDir, "pulse", "native"));
            sockets.Add(Path.Combine(runtimeDir, "pipewire-0"));
        }
        if (sockets.Any(File.Exists)) return true;
        if (HasSoundCard()) return true;
        reason = "no sound server or sound card found: sound is off";
        return false;
    }

    private static bool HasSoundCard()
    {
        try
        {
            const string cards = "/proc/asound/cards";
            if (!File.Exists(cards)) return false;
            var text = File.ReadAllText(cards).Trim();
            return text.Length > 0 && !text.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (IOException)
        {
            return false;
        }
    }
}
