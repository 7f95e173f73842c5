/*
 * Builds a whole WAV file in memory: a fixed 44-byte header, then the track's samples, with every
 * number little-endian.
 */
using System.Buffers.Binary;

namespace Limber.SoundGen.Synth;

/// <summary>Writes a track as a 16-bit mono PCM WAV file.</summary>
public static class WavFile
{
    public static byte[] Encode(Track track)
    {
        var samples = track.Samples;
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts the bytes after this field: 44 + data less the first 8.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Track.Rate);
        // Bytes per second: 22050 samples of 2 bytes make 44100.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Track.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            // A sample of 0.7 becomes 22937. Clamping comes before the cast because a sample
            // beyond full scale would not fit a short.
            var value = (short)Math.Clamp(Math.Round(samples[i] * 32767), -32768, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], value);
        }
        return bytes;
    }
}
