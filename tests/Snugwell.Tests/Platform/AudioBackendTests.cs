/*
 * Checks reading WAV lengths and the audio backend when no device is opened, so the tests need no
 * sound hardware. Wav writes silent files into a temporary folder, which Dispose removes after
 * each test; the header reader or backend then loads them. Failures are expected as null or 0,
 * with load problems explained in the log.
 */
using Snugwell.Engine;
using Snugwell.Platform;

namespace Snugwell.Tests.Platform;

public class AudioBackendTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Wav(string name, float seconds, int rate = 22050, short channels = 1)
    {
        var path = Path.Combine(_folder.Path, name);
        // Part frames are dropped: 0.25 s at 22050 gives 5512 frames, which still rounds to 0.250
        // s.
        var frames = (int)(rate * seconds);
        var blockAlign = (short)(channels * 2);
        using var w = new BinaryWriter(File.Create(path));
        // The u8 literals write bare bytes; a plain string would get a length prefix and spoil the
        // header.
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8 bytes: 36 for the usual headers, 8 + 4 for the LIST
        // chunk, then the samples.
        w.Write(36 + 8 + 4 + frames * blockAlign);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * blockAlign);
        w.Write(blockAlign);
        w.Write((short)16);
        w.Write("LIST"u8); // a chunk readers must step over
        w.Write(4);
        w.Write("INFO"u8);
        w.Write("data"u8);
        w.Write(frames * blockAlign);
        w.Write(new byte[frames * blockAlign]);
        return path;
    }

    [Theory]
    [InlineData(0.25f, 22050, 1)]
    [InlineData(12f, 44100, 2)]
    public void WavLengthComesFromTheHeader(float seconds, int rate, short channels)
    {
        Assert.Equal(seconds, WavHeader.TryReadLength(Wav("a.wav", seconds, rate, channels))!.Value, 3);
    }

    [Fact]
    public void NonWavHasNoHeaderLength()
    {
        Assert.Null(WavHeader.TryReadLength(_folder.Write("x.wav", "not a wave file at all")));
        Assert.Null(WavHeader.TryReadLength(Path.Combine(_folder.Path, "missing.wav")));
    }

    [Fact]
    public void SilentBackendLoadsClipsAndEveryCallIsHarmless()
    {
        var log = new MemoryLog();
        using var audio = new RaylibAudioBackend(log, openDevice: false);
        Assert.False(audio.IsAvailable);
        Assert.NotNull(audio.UnavailableReason);

        // Clip name and length come from the file, so loading works without a device.
        var clip = audio.LoadClip(Wav("blip.wav", 0.5f))!;
        Assert.Equal("blip", clip.Name);
        Assert.Equal(0.5f, clip.LengthSeconds, 3);
        var voice = audio.Play(clip, 1f, loop: true);
        // Voice 0 means nothing was started, and the calls below must accept it without throwing.
        Assert.Equal(0, voice);
        Assert.False(audio.IsPlaying(voice));
        audio.SetVolume(voice, 0.3f);
        audio.Stop(voice);
        audio.Update();
        // A clip that this backend did not load is also answered with 0 instead of an exception.
        Assert.Equal(0, audio.Play(new AudioClip("foreign", 1f), 1f, false));
    }

    [Theory]
    [InlineData("missing.wav", "not found")]
    [InlineData("notes.txt", "not a WAV")]
    public void UnusableFilesGiveNoClipAndAMessage(string file, string message)
    {
        // Only the text file is created; the other name stays absent to reach the "not found"
        // path.
        if (file.EndsWith(".txt")) _folder.Write(file, "hello");
        var log = new MemoryLog();
        using var audio = new RaylibAudioBackend(log, openDevice: false);
        Assert.Null(audio.LoadClip(Path.Combine(_folder.Path, file)));
        Assert.Contains(log.Lines, l => l.Contains(message));
    }
}
