using System.Runtime.InteropServices;

namespace Limber.Data;

/// <summary>What a path is on disk, links followed; <see cref="Unknown"/> when the system cannot say (no such path).</summary>
public enum FileType
{
    Unknown,
    Regular,
    Directory,
    Pipe,
    Device,
    Socket,
}

/// <summary>
/// Tells a path's <see cref="FileType"/> without opening it (opening a named pipe waits for a writer).
/// On Unix this asks the runtime's own native layer, which reports the mode bits the same on every CPU.
/// </summary>
public static class FileTypes
{
    private const int TypeMask = 0xF000;
    private const int PipeBits = 0x1000;
    private const int CharDeviceBits = 0x2000;
    private const int DirectoryBits = 0x4000;
    private const int BlockDeviceBits = 0x6000;
    private const int RegularBits = 0x8000;
    private const int SocketBits = 0xC000;

    /// <summary>Room for the runtime's file status record, which is well under this size.</summary>
    private const int StatusBytes = 256;
    private const int ModeOffset = 4;

    public static FileType Of(string path)
    {
        if (OperatingSystem.IsWindows())
            return Directory.Exists(path) ? FileType.Directory : File.Exists(path) ? FileType.Regular : FileType.Unknown;
        var status = new byte[StatusBytes];
        if (Stat(path, status) != 0) return FileType.Unknown;
        return (BitConverter.ToInt32(status, ModeOffset) & TypeMask) switch
        {
            RegularBits => FileType.Regular,
            DirectoryBits => FileType.Directory,
            PipeBits => FileType.Pipe,
            CharDeviceBits or BlockDeviceBits => FileType.Device,
            SocketBits => FileType.Socket,
            _ => FileType.Unknown,
        };
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
}
