/*
 * Builds the whole file in memory, a fixed header followed by the samples, then saves it in one
 * call. Both length fields in the header derive from the sample count.
 */
using System.Buffers.Binary;

namespace Antarkota;

/// <summary>Writes a clip as a plain RIFF/WAVE file: PCM, 16-bit, mono, little-endian.</summary>
public static class WavWriter
{
    public const int HeaderBytes = 44;

    public static byte[] Encode(AudioClip clip)
    {
        int dataBytes = clip.samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own tag and this field, 44 - 8 = 36, so 100 samples give
        // 236.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);                 // size of the format block
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);                  // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);                  // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.frequency * 2); // bytes a second
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);                  // bytes a frame
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);                 // bits a sample
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        var data = s[HeaderBytes..];
        // Sample 3 lands at byte 44 + 6 = 50; an empty clip leaves just the header.
        for (int i = 0; i < clip.samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], clip.samples[i]);
        return bytes;
    }

    /// <summary>
    /// Replaces an existing file. Failures pass to the caller; SoundExport turns I/O and access
    /// errors into exit code 1.
    /// </summary>
    public static void Write(string path, AudioClip clip) => File.WriteAllBytes(path, Encode(clip));
}
