/*
 * Keeps one framebuffer with a colour and a depth-stencil renderbuffer, and calls GL through
 * function pointers looked up once in the constructor. TryCreate only does that lookup; the
 * buffers are made by Begin, which compares the window's size with the stored one. A frame goes
 * Begin, drawing, Resolve, and the window's own buffer holds the picture only after Resolve.
 * Dispose deletes GL objects, so it must run while the GL context is still alive.
 */
using Limber.Engine.Runtime;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Limber.Engine.Raylib;

/// <summary>
/// Multisampling at a count raylib's window flags cannot ask for (they know only 4): the frame is drawn
/// into a multisampled framebuffer of the window's size and resolved into the window before it is read
/// or shown, through GL functions raylib does not wrap (<see cref="GlEntryPoints"/>).
/// </summary>
internal sealed unsafe class MultisampleTarget : IDisposable
{
    /// <summary>
    /// OpenGL's own enum values. Binding to Framebuffer sets both the read and the draw target; the
    /// other two set one each.
    /// </summary>
    private const int Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    private const int Rgba8 = 0x8058, Depth24Stencil8 = 0x88F0, ColorAttachment0 = 0x8CE0, DepthStencilAttachment = 0x821A;
    private const int ColorBufferBit = 0x4000, Nearest = 0x2600;

    private readonly int _samples;
    private readonly delegate* unmanaged<int, uint*, void> _genFramebuffers, _genRenderbuffers, _deleteFramebuffers, _deleteRenderbuffers;
    private readonly delegate* unmanaged<int, uint, void> _bindFramebuffer, _bindRenderbuffer;
    private readonly delegate* unmanaged<int, int, int, int, int, void> _renderbufferStorageMultisample;
    private readonly delegate* unmanaged<int, int, int, uint, void> _framebufferRenderbuffer;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;
    /// <summary>
    /// GL names, owned here. A _framebuffer of 0 means none of the three is allocated; 0 is also
    /// GL's name for the window's buffer.
    /// </summary>
    private uint _framebuffer, _colour, _depth;
    private int _width, _height;

    private MultisampleTarget(int samples)
    {
        _samples = samples;
        _genFramebuffers = (delegate* unmanaged<int, uint*, void>)GlEntryPoints.Get("glGenFramebuffers");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlEntryPoints.Get("glGenRenderbuffers");
        _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)GlEntryPoints.Get("glDeleteFramebuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlEntryPoints.Get("glDeleteRenderbuffers");
        _bindFramebuffer = (delegate* unmanaged<int, uint, void>)GlEntryPoints.Get("glBindFramebuffer");
        _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)GlEntryPoints.Get("glBindRenderbuffer");
        _renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)GlEntryPoints.Get("glRenderbufferStorageMultisample");
        _framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)GlEntryPoints.Get("glFramebufferRenderbuffer");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)GlEntryPoints.Get("glBlitFramebuffer");
    }

    /// <summary>A target of <paramref name="samples"/> samples; null, with a warning, where the GL loader cannot be reached.</summary>
    public static MultisampleTarget? TryCreate(int samples)
    {
        try
        {
            // Creates no GL objects, so a failed lookup leaves nothing to release. Exceptions
            // outside the three kinds caught below reach the caller.
            return new MultisampleTarget(samples);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Warning($"{samples}x multisampling is not available here ({e.Message}); drawing without it");
            return null;
        }
    }

    /// <summary>Directs this frame's drawing into the multisampled buffers, remade when the window's size changed.</summary>
    public void Begin()
    {
        var (width, height) = (Rl.GetRenderWidth(), Rl.GetRenderHeight());
        // The stored size starts at 0 by 0, so the first frame with a real window size allocates
        // the buffers here.
        if ((width, height) != (_width, _height)) Resize(width, height);
        _bindFramebuffer(Framebuffer, _framebuffer);
    }

    /// <summary>Resolves what was drawn into the window's own buffer, which is bound again for reading and showing.</summary>
    public void Resolve()
    {
        // raylib queues its drawing; whatever is still queued must be flushed while the
        // multisampled buffer is bound, or it would land in the window's buffer and miss the
        // resolve.
        Rlgl.DrawRenderBatchActive();
        _bindFramebuffer(ReadFramebuffer, _framebuffer);
        _bindFramebuffer(DrawFramebuffer, 0);
        // The blit averages the samples into one pixel. GL wants equal source and target
        // rectangles when the source is multisampled, so both use the stored size. Only colour is
        // copied; depth stays behind.
        _blitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, ColorBufferBit, Nearest);
        _bindFramebuffer(Framebuffer, 0);
    }

    private void Resize(int width, int height)
    {
        // Deletes the old set first, since the new names overwrite the fields that are the only
        // record of it.
        Release();
        (_width, _height) = (width, height);
        uint id;
        _genFramebuffers(1, &id);
        _framebuffer = id;
        _genRenderbuffers(1, &id);
        _colour = id;
        _genRenderbuffers(1, &id);
        _depth = id;
        _bindRenderbuffer(Renderbuffer, _colour);
        // Both renderbuffers take the same sample count and size; GL treats a framebuffer with
        // mixed sample counts as incomplete.
        _renderbufferStorageMultisample(Renderbuffer, _samples, Rgba8, width, height);
        _bindRenderbuffer(Renderbuffer, _depth);
        _renderbufferStorageMultisample(Renderbuffer, _samples, Depth24Stencil8, width, height);
        _bindRenderbuffer(Renderbuffer, 0);
        _bindFramebuffer(Framebuffer, _framebuffer);
        _framebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, _colour);
        _framebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, _depth);
        // Leaves the window's buffer bound; Begin binds the new one itself.
        _bindFramebuffer(Framebuffer, 0);
    }

    private void Release()
    {
        if (_framebuffer == 0) return;
        // Copied to locals because the address of a field in a heap object cannot be taken without
        // pinning it.
        var (framebuffer, colour, depth) = (_framebuffer, _colour, _depth);
        _deleteFramebuffers(1, &framebuffer);
        _deleteRenderbuffers(1, &colour);
        _deleteRenderbuffers(1, &depth);
        // Marks all three as gone, so a second Release, or Dispose after it, does nothing.
        _framebuffer = 0;
    }

    public void Dispose() => Release();
}
