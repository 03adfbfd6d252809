/*
 * Checks the shipped sound table and the WAV clips it names, reading both straight from the
 * content folder next to the test binaries, with no game host running. The expected names and
 * fields are written out here, so a row that is lost from the table makes a test fail instead of
 * shrinking the test data. Clips and LoopClips do take their cases from the table, and WavFile
 * decodes each clip for the level and loop checks. A JsonDocument from LoadTable belongs to the
 * caller, which disposes it.
 */
using System.Text.Json;

namespace Snugwell.Tests.UI.Sound;

public class SoundContentTests
{
    // The three sound lists as the design names them (without "none"); the enums come later and must match these.
    private static readonly string[] EffectNames =
    [
        "click", "get_heart", "purchase_interior", "invite_friend", "nibbet_drag", "nibbet_drop", "nibbet_request",
        "purchase_currency", "purchase_bg", "purchase_pocket", "get_album", "capture", "change_pocket", "clock_tick",
        "foot_sound", "mini_game_dance_correct", "mini_game_dance_wrong", "mini_game_dance_sec", "mini_game_dance_start",
        "spawn_gift",
    ];
    private static readonly string[] BgmNames = ["main", "mini_game_dance", "christmas"];
    private static readonly string[] EnvirNames = ["nature", "christmas"];

    /// <summary>
    /// Keys are the table's sections and values are the fields of a row, in the order they must
    /// appear. Rows walks these keys, so a section added here is also picked up by Clips. Music
    /// rows have no "loop" field, which is why code that reads it tests the section first.
    /// </summary>
    private static readonly Dictionary<string, string[]> RowFields = new()
    {
        ["effects"] = ["audioClip", "name", "volume", "pitch", "loop"],
        ["bgms"] = ["audioClip", "name", "volume", "pitch"],
        ["envirs"] = ["audioClip", "name", "volume", "pitch", "loop"],
    };

    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    private static JsonDocument LoadTable() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot, "Setting", "SoundSetting.json")));

    /// <summary>
    /// Evaluated lazily: the rows must be consumed before the caller disposes the table they point
    /// into.
    /// </summary>
    private static IEnumerable<(string Section, JsonElement Row)> Rows(JsonDocument table) =>
        RowFields.Keys.SelectMany(section => table.RootElement.GetProperty(section).EnumerateArray().Select(row => (section, row)));

    /// <summary>
    /// Pairs the section with the name because a name is unique only within its section:
    /// "christmas" is both a bgm and an envir.
    /// </summary>
    public static TheoryData<string, string> NamedSounds()
    {
        var data = new TheoryData<string, string>();
        foreach (var n in EffectNames)
            data.Add("effects", n);
        foreach (var n in BgmNames)
            data.Add("bgms", n);
        foreach (var n in EnvirNames)
            data.Add("envirs", n);
        return data;
    }

    public static TheoryData<string, string> Clips()
    {
        using var table = LoadTable();
        var data = new TheoryData<string, string>();
        foreach (var (section, row) in Rows(table))
            data.Add(section, row.GetProperty("audioClip").GetString()!);
        return data;
    }

    public static TheoryData<string> LoopClips()
    {
        using var table = LoadTable();
        var data = new TheoryData<string>();
        // Music counts as looping without a flag. The section test has to come first, since
        // GetProperty("loop") would throw on a bgms row; effects are left out even if they loop.
        foreach (var (section, row) in Rows(table))
            if (section == "bgms" || (section == "envirs" && row.GetProperty("loop").GetBoolean()))
                data.Add(row.GetProperty("audioClip").GetString()!);
        return data;
    }

    [Theory]
    [MemberData(nameof(NamedSounds))]
    public void EveryNamedSoundHasExactlyOneRow(string section, string name)
    {
        using var table = LoadTable();
        var rows = table.RootElement.GetProperty(section).EnumerateArray()
            .Count(r => r.GetProperty("name").GetString() == name);
        Assert.True(rows == 1, $"{section} has {rows} rows named \"{name}\", expected one.");
    }

    [Fact]
    public void TableHasTheSoundSettingFieldsInOrder()
    {
        using var table = LoadTable();
        // Compares sequences, so an extra, missing or reordered section fails, and the same goes
        // for the fields of a row below.
        Assert.Equal(["effects", "bgms", "envirs"], table.RootElement.EnumerateObject().Select(p => p.Name));
        foreach (var (section, row) in Rows(table))
        {
            Assert.Equal(RowFields[section], row.EnumerateObject().Select(p => p.Name));
            Assert.Equal(JsonValueKind.String, row.GetProperty("audioClip").ValueKind);
            Assert.Equal(JsonValueKind.String, row.GetProperty("name").ValueKind);
            Assert.InRange(row.GetProperty("volume").GetDouble(), 0.05, 1);
            Assert.InRange(row.GetProperty("pitch").GetDouble(), 0.5, 2);
            if (section != "bgms")
                Assert.True(row.GetProperty("loop").ValueKind is JsonValueKind.True or JsonValueKind.False);
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipIsAudiblePcmWithoutClippingOrOffset(string section, string clip)
    {
        var path = Path.Combine(ContentRoot, clip);
        Assert.True(File.Exists(path), $"{clip} is missing.");
        var wav = WavFile.Read(path);

        // Effects must be short, 0.05 to 1.5 s, while music and ambient clips must run 20 to 90 s.
        if (section == "effects")
            Assert.InRange(wav.Seconds, 0.05, 1.5);
        else
            Assert.InRange(wav.Seconds, 20, 90);

        long sum = 0;
        double sumSq = 0;
        var peak = 0;
        var full = 0;
        foreach (var channel in wav.Channels)
        {
            // Widening to int matters: Math.Abs on the short -32768 would throw, while as an int
            // it gives 32768.
            foreach (int s in channel)
            {
                sum += s;
                sumSq += (double)s * s;
                peak = Math.Max(peak, Math.Abs(s));
                if (s is >= 32767 or <= -32767)
                    full++;
            }
        }
        var count = (double)wav.Frames * wav.Channels.Length;
        // Level relative to 32768, over the samples of all channels together. The -45 dB limit
        // below is an RMS of about 184; pure silence gives negative infinity and fails too.
        var rmsDb = 20 * Math.Log10(Math.Sqrt(sumSq / count) / 32768);
        Assert.True(full == 0, $"{clip}: {full} samples at full scale.");
        Assert.True(peak < 32000, $"{clip}: peak {peak} leaves no headroom.");
        Assert.True(rmsDb > -45, $"{clip}: RMS {rmsDb:0.0} dBFS is close to silence.");
        // A mean far from zero means the waveform sits off centre; positive and negative samples
        // should nearly cancel.
        Assert.True(Math.Abs(sum / count) < 100, $"{clip}: DC offset {sum / count:0.0}.");
    }

    [Theory]
    [MemberData(nameof(LoopClips))]
    public void LoopEndFlowsIntoItsStart(string clip)
    {
        var wav = WavFile.Read(Path.Combine(ContentRoot, clip));
        foreach (var x in wav.Channels)
        {
            var n = x.Length;
            // On a loop the last sample is followed directly by the first, so this difference is
            // the jump heard at the seam.
            var seam = Math.Abs(x[0] - x[n - 1]);
            // Compare with the steps the signal takes anyway on both sides, leaving out the two steps that touch the seam's samples.
            var local = 0;
            // Looks at 64 steps on each side, from x[1] to x[65] and from x[n-66] to x[n-2], so a
            // channel needs at least 66 samples.
            for (var i = 1; i <= 64; i++)
                local = Math.Max(local, Math.Max(Math.Abs(x[i + 1] - x[i]), Math.Abs(x[n - 1 - i] - x[n - 2 - i])));
            // The margin of 8 keeps a quiet seam from failing on tiny steps: with local 0 a step
            // of 8 passes, with local 100 the limit is 158.
            Assert.True(seam <= 1.5 * local + 8, $"{clip}: seam step {seam} against local steps up to {local}.");
        }
    }
}
