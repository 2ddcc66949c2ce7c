/*
 * Encodes a seven-sample clip with WavWriter and reads the bytes back in file order. Each read
 * also moves the reader on to the next field, so adding, dropping or reordering one shifts all
 * later checks.
 */
using System.Text;

namespace Antarkota.Tests.Content.Sounds;

public class WavWriterTests
{
    public WavWriterTests() => new Antarkota.Engine();

    [Fact]
    public void A_clip_becomes_a_16_bit_mono_pcm_wave_file_with_its_samples_in_order()
    {
        var samples = new short[] { 0, 1, -1, short.MaxValue, -short.MaxValue, 12345, -12345 };
        // The rate differs from the catalogue's 44100, so an encoder that ignored the clip's own
        // rate would fail.
        var bytes = WavWriter.Encode(new AudioClip("t", samples, 22050));

        using var r = new BinaryReader(new MemoryStream(bytes));
        Assert.Equal("RIFF", Encoding.ASCII.GetString(r.ReadBytes(4)));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        Assert.Equal(bytes.Length - 8, r.ReadInt32());
        Assert.Equal("WAVE", Encoding.ASCII.GetString(r.ReadBytes(4)));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(r.ReadBytes(4)));
        Assert.Equal(16, r.ReadInt32());
        Assert.Equal(1, r.ReadInt16());      // PCM
        Assert.Equal(1, r.ReadInt16());      // mono
        Assert.Equal(22050, r.ReadInt32());
        Assert.Equal(44100, r.ReadInt32());  // bytes a second
        Assert.Equal(2, r.ReadInt16());      // bytes a frame
        Assert.Equal(16, r.ReadInt16());
        Assert.Equal("data", Encoding.ASCII.GetString(r.ReadBytes(4)));
        Assert.Equal(samples.Length * 2, r.ReadInt32());
        var back = new short[samples.Length];
        for (int i = 0; i < back.Length; i++) back[i] = r.ReadInt16();
        Assert.Equal(samples, back);
        // The reader must now stand at the end: nothing may follow the samples.
        Assert.Equal(bytes.Length, r.BaseStream.Position);
    }
}
