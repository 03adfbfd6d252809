namespace Snugwell.Tests.UI.Sound;

/// <summary>A throw-away content folder holding a sound table of the test's own and the shipped clips it names.</summary>
public sealed class SoundTestContent : IDisposable
{
    public SoundTestContent(string soundSettingJson, params string[] shippedClips)
    {
        Dir = Path.Combine(Path.GetTempPath(), "snugwell-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Dir, "Setting"));
        Directory.CreateDirectory(Path.Combine(Dir, "Sound"));
        File.WriteAllText(Path.Combine(Dir, "Setting", "SoundSetting.json"), soundSettingJson);
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var clip in shippedClips)
            File.Copy(Path.Combine(shipped, clip), Path.Combine(Dir, clip));
    }

    public string Dir { get; }

    public void Dispose()
    {
        try { Directory.Delete(Dir, recursive: true); }
        catch (IOException) { }
    }
}
