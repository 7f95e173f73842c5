using System.Runtime.InteropServices;
using System.Text;

namespace Limber.Engine.Raylib;

/// <summary>
/// GL functions raylib does not wrap, found through the GLX loader of the window's context. The window
/// library opens libGLX.so.0 where the system has it (the vendor-neutral GL), so looking there loads no
/// second GL library; libGL.so.1 is the single library of older systems.
/// </summary>
internal static unsafe class GlEntryPoints
{
    private static readonly string[] Loaders = ["libGLX.so.0", "libGL.so.1"];
    private static delegate* unmanaged<byte*, nint> _getProcAddress;

    /// <summary>The address of a GL function; throws when there is no GLX loader or no such function.</summary>
    public static nint Get(string name)
    {
        var lookup = Loader();
        var ascii = Encoding.ASCII.GetBytes(name + "\0");
        nint address;
        fixed (byte* text = ascii) address = lookup(text);
        return address != 0 ? address : throw new InvalidOperationException($"no GL entry point {name}");
    }

    private static delegate* unmanaged<byte*, nint> Loader()
    {
        if (_getProcAddress is not null) return _getProcAddress;
        foreach (var library in Loaders)
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glXGetProcAddressARB", out var export))
                return _getProcAddress = (delegate* unmanaged<byte*, nint>)export;
        throw new DllNotFoundException($"no GLX loader among {string.Join(", ", Loaders)}");
    }
}
