using System.Runtime.InteropServices;

namespace Limber.Engine.Raylib;

/// <summary>
/// A whole file read into native memory, for bytes that native code reads once and that are then
/// dropped (a font while its atlas is rasterised). A managed array of that size would sit on the large
/// object heap, and stay in the process's memory, until a full collection that a steady game never runs.
/// </summary>
internal sealed unsafe class NativeFileBytes : IDisposable
{
    private byte* _data;

    private NativeFileBytes(byte* data, int length)
    {
        _data = data;
        Length = length;
    }

    public int Length { get; }

    public byte* Pointer => _data is not null ? _data : throw new ObjectDisposedException(nameof(NativeFileBytes));

    public ReadOnlySpan<byte> Span => new(Pointer, Length);

    /// <summary>The file's bytes; throws IOException (or UnauthorizedAccessException) when it cannot be read whole.</summary>
    public static NativeFileBytes Read(string path)
    {
        using var stream = File.OpenRead(path);
        if (stream.Length > Array.MaxLength) throw new IOException($"{stream.Length} bytes is too large");
        var length = (int)stream.Length;
        var data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
        try
        {
            stream.ReadExactly(new Span<byte>(data, length));
        }
        catch
        {
            NativeMemory.Free(data);
            throw;
        }
        return new NativeFileBytes(data, length);
    }

    public void Dispose()
    {
        NativeMemory.Free(_data);
        _data = null;
    }
}
