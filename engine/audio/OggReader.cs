using NVorbis;

namespace Overtime.Engine;

/// <summary>Decodes an OGG Vorbis file to float PCM once, when the clip is loaded.</summary>
internal static class OggReader
{
    public static AudioClip Read(Stream stream)
    {
        using var reader = new VorbisReader(stream, closeOnDispose: false);
        var channels = reader.Channels;
        var samples = new List<float>(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * channels, int.MaxValue) : 1 << 16);
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            samples.AddRange(buffer.AsSpan(0, read));
        }
        return new AudioClip([.. samples], reader.SampleRate, channels);
    }
}
