using Limber.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Texture = Limber.Engine.Rendering.Texture;

namespace Limber.Engine.Raylib;

/// <summary>
/// The GPU copies of engine textures: uploaded the first time one is drawn, refreshed when its pixels or
/// sampling change, and unloaded once it has gone undrawn for a long while. Until the game takes input,
/// smooth textures are sampled without mipmaps; their mipmaps are built afterwards, one texture a frame,
/// so the start-up does not wait for them. A texture read from a file drops its own pixels once uploaded.
/// The game may also release a texture it has done with.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private const int SweepEveryFrames = 600;
    private const int KeepUnusedFrames = 3600;

    private readonly Dictionary<Texture, Upload> _uploads = [];
    private readonly List<Texture> _stale = [];
    private readonly Queue<Texture> _awaitingMipmaps = new();
    private bool _deferMipmaps;
    private long _frame;

    /// <param name="deferMipmaps">True while the start-up runs: new smooth textures wait for their mipmaps.</param>
    public void BeginFrame(bool deferMipmaps)
    {
        _deferMipmaps = deferMipmaps;
        if (++_frame % SweepEveryFrames == 0) Sweep();
        if (!deferMipmaps && _awaitingMipmaps.TryDequeue(out var texture) && _uploads.TryGetValue(texture, out var upload) && upload.Smooth)
            ApplySampling(upload);
    }

    /// <summary>
    /// True while the textures drawn during the start-up get their mipmaps, one a frame once it is over;
    /// during the start-up itself they wait, and nothing changes.
    /// </summary>
    public bool MipmapsPending => !_deferMipmaps && _awaitingMipmaps.Count > 0;

    public Texture2D Get(Texture texture)
    {
        if (!_uploads.TryGetValue(texture, out var upload))
        {
            upload = new Upload { Gpu = Load(texture), Version = texture.Version, Smooth = texture.Smooth };
            if (_deferMipmaps && upload.Smooth)
            {
                Rl.SetTextureFilter(upload.Gpu, TextureFilter.Bilinear);
                _awaitingMipmaps.Enqueue(texture);
            }
            else ApplySampling(upload);
            _uploads.Add(texture, upload);
            texture.ReleasePixels();
        }
        else if (upload.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels)
                Rl.UpdateTexture(upload.Gpu, pixels);
            upload.Version = texture.Version;
            texture.ReleasePixels();
            if (texture.Smooth) Rl.GenTextureMipmaps(ref upload.Gpu);
        }
        if (upload.Smooth != texture.Smooth)
        {
            upload.Smooth = texture.Smooth;
            ApplySampling(upload);
        }
        upload.LastUsed = _frame;
        return upload.Gpu;
    }

    /// <summary>
    /// Smooth textures sample between the pixels of the mipmap level nearest their size on screen, so they
    /// stay clean when drawn small. Blending two levels as well would cost a software renderer a second
    /// lookup for every pixel, and for a picture drawn at about its own size it only blurs it.
    /// </summary>
    private static void ApplySampling(Upload upload)
    {
        if (upload.Smooth && upload.Gpu.Mipmaps <= 1) Rl.GenTextureMipmaps(ref upload.Gpu);
        Rl.SetTextureFilter(upload.Gpu, upload.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
    }

    private static Texture2D Load(Texture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Rl.LoadTextureFromImage(image);
        }
        // Repeating would bleed the opposite edge into a sprite's border under smooth sampling.
        Rl.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private void Sweep()
    {
        foreach (var (texture, upload) in _uploads)
            if (_frame - upload.LastUsed > KeepUnusedFrames)
                _stale.Add(texture);
        foreach (var texture in _stale) Release(texture);
        _stale.Clear();
    }

    /// <summary>Unloads a texture's GPU copy now, if it has one; it is uploaded again when next drawn.</summary>
    public void Release(Texture texture)
    {
        if (!_uploads.Remove(texture, out var upload)) return;
        Rl.UnloadTexture(upload.Gpu);
    }

    public void Dispose()
    {
        foreach (var upload in _uploads.Values) Rl.UnloadTexture(upload.Gpu);
        _uploads.Clear();
    }

    private sealed class Upload
    {
        public Texture2D Gpu;
        public int Version;
        public bool Smooth;
        public long LastUsed;
    }
}
