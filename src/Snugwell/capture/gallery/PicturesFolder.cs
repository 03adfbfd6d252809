namespace Snugwell.Capture.Gallery;

/// <summary>Where the user keeps pictures: the XDG pictures folder on Linux, the system's own elsewhere.</summary>
public static class PicturesFolder
{
    /// <summary>The folder given by the settings when there is one, else the user's pictures folder.</summary>
    public static string Resolve(string? overrideDir) =>
        !string.IsNullOrWhiteSpace(overrideDir) ? Path.GetFullPath(overrideDir) : UserPictures(Environment.GetEnvironmentVariable, ReadUserDirs);

    /// <summary>The user's pictures folder, from the environment and (on Linux) the XDG user-dirs file.</summary>
    public static string UserPictures(Func<string, string?> env, Func<string, string?> readFile)
    {
        var home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            if (env("XDG_PICTURES_DIR") is { Length: > 0 } direct) return direct;
            var config = env("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
            if (FromUserDirs(readFile(Path.Combine(config, "user-dirs.dirs")), home) is { } listed) return listed;
            return Path.Combine(home, "Pictures");
        }
        var system = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return system.Length > 0 ? system : Path.Combine(home, "Pictures");
    }

    /// <summary>The XDG_PICTURES_DIR line of a user-dirs file ("$HOME/Pictures" or an absolute path), or null.</summary>
    public static string? FromUserDirs(string? text, string home)
    {
        if (text == null) return null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            // A folder equal to home means "not set" in that file.
            if (value.Length == 0 || !Path.IsPathRooted(value) || Path.TrimEndingDirectorySeparator(value) == Path.TrimEndingDirectorySeparator(home)) return null;
            return value;
        }
        return null;
    }

    private static string? ReadUserDirs(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
