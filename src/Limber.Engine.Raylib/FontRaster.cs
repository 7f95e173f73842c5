using Limber.Engine.Runtime;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Limber.Engine.Raylib;

/// <summary>
/// A font's glyphs rasterised into an atlas image in memory: the part of building a face that needs no
/// window, so it may run on a worker while the window opens. <see cref="Upload"/> puts it on the GPU.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    private const int MaxBaseSize = 72;
    private const int MinBaseSize = 32;
    /// <summary>The atlas is kept within 4096 x 4096 pixels, however many glyphs it holds.</summary>
    private const float MaxAtlasArea = 4096f * 4096f;
    /// <summary>Empty pixels around each glyph in the atlas, so filtering never bleeds a neighbour in.</summary>
    private const int Padding = 4;

    private Font _font;
    private Image _atlas;
    private readonly string _name;

    private FontRaster(Font font, Image atlas, string name)
    {
        _font = font;
        _atlas = atlas;
        _name = name;
    }

    /// <summary>Rasterises the codepoints of a TTF file's bytes; null (and a logged error) when it cannot.</summary>
    public static FontRaster? Rasterise(NativeFileBytes file, int[] codepoints, string name)
    {
        var baseSize = Math.Clamp((int)MathF.Sqrt(MaxAtlasArea / (1.2f * Math.Max(1, codepoints.Length))) - 8, MinBaseSize, MaxBaseSize);
        GlyphInfo* glyphs;
        fixed (int* points = codepoints)
            glyphs = codepoints.Length == 0 ? null : Rl.LoadFontData(file.Pointer, file.Length, baseSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null)
        {
            Log.Error($"Font could not be loaded: {name}");
            return null;
        }
        Rectangle* recs;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, Padding, 0);
        // The glyphs' own images are only the atlas's sources; the atlas is all that is drawn.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Rl.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        // Mipmaps keep small text from shimmering; the atlas is rasterised large for big titles. Made here
        // rather than by the GPU, whose first mipmap build costs a software renderer a long stall.
        atlas = WithMipmaps(CoverageOnly(atlas));
        var font = new Font { BaseSize = baseSize, GlyphCount = codepoints.Length, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
        return new FontRaster(font, atlas, name);
    }

    /// <summary>
    /// The atlas's coverage alone, a byte a pixel: raylib makes it grey and alpha, with every grey at full
    /// white. Half the memory, on the GPU and here; <see cref="Upload"/> has it read back as white with
    /// that alpha.
    /// </summary>
    private static Image CoverageOnly(Image atlas)
    {
        var pixels = atlas.Width * atlas.Height;
        var coverage = (byte*)Rl.MemAlloc((uint)pixels);
        var source = (byte*)atlas.Data;
        for (var i = 0; i < pixels; i++) coverage[i] = source[2 * i + 1];
        Rl.UnloadImage(atlas);
        return new Image { Data = coverage, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>
    /// The image with its mipmap chain appended, each level the 2 x 2 box average of the one above, as a
    /// GPU builds them (a smoother filter thins small text).
    /// </summary>
    private static Image WithMipmaps(Image image)
    {
        var bytesPerPixel = Rl.GetPixelDataSize(1, 1, image.Format);
        var (levels, total) = (1, image.Width * image.Height * bytesPerPixel);
        for (var (w, h) = (image.Width, image.Height); w > 1 || h > 1; levels++)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            total += w * h * bytesPerPixel;
        }
        var data = (byte*)Rl.MemAlloc((uint)total);
        var source = (byte*)image.Data;
        Buffer.MemoryCopy(source, data, total, image.Width * image.Height * bytesPerPixel);
        var (width, height) = (image.Width, image.Height);
        var level = data;
        for (var i = 1; i < levels; i++)
        {
            var next = level + width * height * bytesPerPixel;
            var (nextWidth, nextHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            for (var y = 0; y < nextHeight; y++)
            for (var x = 0; x < nextWidth; x++)
            {
                var (x0, y0) = (Math.Min(2 * x, width - 1), Math.Min(2 * y, height - 1));
                var (x1, y1) = (Math.Min(x0 + 1, width - 1), Math.Min(y0 + 1, height - 1));
                for (var c = 0; c < bytesPerPixel; c++)
                {
                    var sum = level[(y0 * width + x0) * bytesPerPixel + c] + level[(y0 * width + x1) * bytesPerPixel + c]
                        + level[(y1 * width + x0) * bytesPerPixel + c] + level[(y1 * width + x1) * bytesPerPixel + c];
                    next[(y * nextWidth + x) * bytesPerPixel + c] = (byte)((sum + 2) / 4);
                }
            }
            level = next;
            (width, height) = (nextWidth, nextHeight);
        }
        Rl.UnloadImage(image);
        return new Image { Data = data, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = image.Format };
    }

    /// <summary>The atlas as a texture and the face drawing from it; on the window's thread.</summary>
    public FontFace Upload()
    {
        _font.Texture = Rl.LoadTextureFromImage(_atlas);
        Rl.UnloadImage(_atlas);
        _atlas = default;
        Rl.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        ReadAsWhiteWithAlpha(_font.Texture.Id);
        Log.Debug($"Font {_name}: {_font.GlyphCount} glyphs at {_font.BaseSize} px in a {_font.Texture.Width} x {_font.Texture.Height} atlas");
        var face = new FontFace(_font, ownsFont: true, spacing: 0f);
        _font = default;
        return face;
    }

    /// <summary>
    /// A one-channel texture is read by raylib as grey on full alpha; its channel is the coverage here, so
    /// it is read as white with the channel for alpha, as raylib's text drawing expects.
    /// </summary>
    private static void ReadAsWhiteWithAlpha(uint texture)
    {
        GlBindTexture(Texture2D, texture);
        GlTexParameter(Texture2D, SwizzleRed, One);
        GlTexParameter(Texture2D, SwizzleGreen, One);
        GlTexParameter(Texture2D, SwizzleBlue, One);
        GlTexParameter(Texture2D, SwizzleAlpha, Red);
        GlBindTexture(Texture2D, 0);
    }

    private const int Texture2D = 0x0DE1, SwizzleRed = 0x8E42, SwizzleGreen = 0x8E43, SwizzleBlue = 0x8E44, SwizzleAlpha = 0x8E45;
    private const int One = 1, Red = 0x1903;

    private static readonly delegate* unmanaged<int, uint, void> GlBindTexture = (delegate* unmanaged<int, uint, void>)GlEntryPoints.Get("glBindTexture");
    private static readonly delegate* unmanaged<int, int, int, void> GlTexParameter = (delegate* unmanaged<int, int, int, void>)GlEntryPoints.Get("glTexParameteri");

    /// <summary>Frees a raster that was never uploaded.</summary>
    public void Dispose()
    {
        if (_font.Glyphs is null) return;
        Rl.UnloadImage(_atlas);
        Rl.UnloadFontData(_font.Glyphs, _font.GlyphCount);
        Rl.MemFree(_font.Recs);
        _font = default;
    }
}
