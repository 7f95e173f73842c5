using System.Buffers.Binary;
using System.Text;

namespace Limber.Engine.Audio;

/// <summary>
/// A sound as the game holds it: what its header says, and either the file's bytes or the file itself,
/// read only when the clip plays. Clips longer than <see cref="StreamAbove"/> seconds (the music) are
/// played as a stream decoded while they play; shorter ones (the effects) are decoded into memory whole.
/// Only RIFF WAV files are read.
/// </summary>
public sealed class AudioClip
{
    public const float StreamAbove = 8f;

    /// <summary>How much of a file <see cref="FromFile"/> wants: enough for any sensible run of chunks before the samples.</summary>
    public const int HeadBytes = 64 * 1024;

    private AudioClip(string name, byte[]? data, string? file, int sampleRate, int channels, long frames)
    {
        Name = name;
        Data = data;
        File = file;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
    }

    public string Name { get; }

    /// <summary>The whole file, as it was read; null for a clip played from its file.</summary>
    public byte[]? Data { get; }

    /// <summary>The file a clip plays from, read each time a player first needs it; null for a clip held in memory.</summary>
    public string? File { get; }

    /// <summary>The file type raylib-style decoders are told, with its dot.</summary>
    public string FileType => ".wav";

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public long Frames { get; }

    /// <summary>Seconds.</summary>
    public float Length => (float)((double)Frames / SampleRate);

    public bool Streamed => Length > StreamAbove;

    /// <summary>Reads a clip held in memory from a file's bytes; null with the reason in <paramref name="error"/> when they are not a clip.</summary>
    public static AudioClip? Decode(byte[] bytes, string name, out string? error) =>
        Header(bytes, bytes.Length, out error) is var (rate, channels, frames) ? new AudioClip(name, bytes, null, rate, channels, frames) : null;

    /// <summary>
    /// A clip that plays from <paramref name="file"/>, from the file's first bytes (see <see cref="HeadBytes"/>)
    /// and its whole length; null with the reason in <paramref name="error"/> when they are not a clip.
    /// </summary>
    public static AudioClip? FromFile(ReadOnlySpan<byte> head, long fileLength, string file, string name, out string? error) =>
        Header(head, fileLength, out error) is var (rate, channels, frames) ? new AudioClip(name, null, file, rate, channels, frames) : null;

    /// <summary>The format and the length in sample frames, from the file's first bytes (or all of them) and its length.</summary>
    private static (int SampleRate, int Channels, long Frames)? Header(ReadOnlySpan<byte> span, long fileLength, out string? error)
    {
        error = null;
        if (span.Length < 12 || !Tag(span, 0, "RIFF") || !Tag(span, 8, "WAVE"))
        {
            error = "not a RIFF WAV file";
            return null;
        }
        int channels = 0, sampleRate = 0, bits = 0;
        var at = 12;
        while (at + 8 <= span.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(span[(at + 4)..]);
            var body = at + 8;
            if (Tag(span, at, "fmt ") && size >= 16 && body + 16 <= span.Length)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 2)..]);
                sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 14)..]);
            }
            else if (Tag(span, at, "data"))
            {
                if (channels <= 0 || sampleRate <= 0 || bits is not (8 or 16 or 24 or 32))
                {
                    error = "the data chunk comes before a usable format chunk";
                    return null;
                }
                var available = Math.Min(size, fileLength - body);
                return (sampleRate, channels, available / (channels * bits / 8));
            }
            at = body + (int)Math.Min(size + (size & 1), (uint)span.Length);
        }
        error = "no data chunk";
        return null;
    }

    private static bool Tag(ReadOnlySpan<byte> span, int at, string tag) =>
        at + 4 <= span.Length && Encoding.ASCII.GetString(span.Slice(at, 4)) == tag;

    public override string ToString() => Name;
}
