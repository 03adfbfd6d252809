namespace Snugwell.Platform;

/// <summary>Reads a RIFF/WAVE header for the clip's length without decoding the samples.</summary>
public static class WavHeader
{
    /// <summary>Length in seconds, or null when the file is not a readable PCM WAV.</summary>
    public static float? TryReadLength(string path)
    {
        try
        {
            using var r = new BinaryReader(File.OpenRead(path));
            if (r.BaseStream.Length < 12 || r.ReadUInt32() != 0x46464952 /* RIFF */) return null;
            r.ReadUInt32();
            if (r.ReadUInt32() != 0x45564157 /* WAVE */) return null;
            uint byteRate = 0;
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                var id = r.ReadUInt32();
                var size = r.ReadUInt32();
                if (id == 0x20746d66 /* "fmt " */ && size >= 16)
                {
                    r.ReadUInt16();
                    r.ReadUInt16();
                    r.ReadUInt32();
                    byteRate = r.ReadUInt32();
                    r.BaseStream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (id == 0x61746164 /* data */)
                {
                    return byteRate == 0 ? null : (float)size / byteRate;
                }
                else
                {
                    r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
