/*
 * Turns the bytes of a WAV file into an AudioClip of interleaved float samples. A single pass over
 * the chunks picks up the sample layout from 'fmt ' and the raw bytes from 'data', in whichever
 * order they come. Only then is the layout checked and each sample scaled to a float, so unknown
 * chunks are simply stepped over.
 */
using System.Buffers.Binary;

namespace Overtime.Engine;

/// <summary>Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, any number of channels.</summary>
internal static class WavReader
{
    public static AudioClip Read(byte[] data)
    {
        var span = data.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a WAV file (no RIFF/WAVE header)");
        }
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> samples = default;
        var at = 12;
        while (at + 8 <= span.Length)
        {
            var id = span.Slice(at, 4);
            // A chunk claiming more bytes than remain is cut to what is there, so a truncated file
            // still yields its samples.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(at + 4, 4)), (uint)(span.Length - at - 8));
            var body = span.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format == 0xFFFE && size >= 26)
                {
                    // WAVE_FORMAT_EXTENSIBLE: the real format is the first two bytes of the sub-format GUID.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                samples = body;
            }
            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        if (channels <= 0 || rate <= 0)
        {
            throw new InvalidDataException("the WAV file has no usable 'fmt ' chunk");
        }
        var bytesPer = bits / 8;
        // This also keeps bytesPer from being zero in the division below.
        if (!((format == 1 && bytesPer is 1 or 2 or 3 or 4) || (format == 3 && bits == 32)))
        {
            throw new InvalidDataException($"WAV format {format} with {bits} bits is not supported (use PCM 8/16/24/32-bit or 32-bit float)");
        }
        // Drops an incomplete last frame: 11 bytes of 16-bit stereo give 11 / 2 / 2 * 2 = 4
        // samples.
        var count = samples.Length / bytesPer / channels * channels;
        var result = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = samples.Slice(i * bytesPer, bytesPer);
            result[i] = format == 3
                ? BinaryPrimitives.ReadSingleLittleEndian(s)
                : bytesPer switch
                {
                    1 => (s[0] - 128) / 128f,
                    2 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    3 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                };
        }
        return new AudioClip(result, rate, channels);
    }
}
