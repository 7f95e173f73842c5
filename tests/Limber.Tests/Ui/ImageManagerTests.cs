/*
 * Checks two sides of ImageManager in a booted game: sprites loaded by path and kept in
 * mSpriteDic, and image paths looked up by ID in a config table. The constructor boots the game on
 * its own editor folder and waits for the configuration before a test body runs. For the loading
 * tests, WriteImage puts a PNG under that folder, LoadSprite asks for it, and the game is stepped
 * until the callback brings the sprite.
 */
using Limber.Assets;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Rendering;
using Limber.Tests.Harness;

namespace Limber.Tests.Ui;

/// <summary>The image table's paths by ID, and sprites loaded by path once each, in a game booted in editor mode.</summary>
public sealed class ImageManagerTests : IDisposable
{
    private readonly EditorFolder _folder = new();
    private readonly TestGame _game;

    public ImageManagerTests()
    {
        _game = _folder.Boot();
        _game.RunUntil(() => SC.GetC<ConfigManager>()!.IsLoaded, "configuration loaded");
    }

    private static ImageManager Images => SC.GetC<ImageManager>()!;

    /// <summary>
    /// The path is relative to Sources/Image and must match the string given to LoadSprite,
    /// extension included. The pixels are zero bytes, four to a pixel (96 for a 6 by 4 image), so
    /// only the size tells images apart.
    /// </summary>
    private void WriteImage(string path, int width, int height)
    {
        var file = Path.Combine(_folder.Root, "Sources", "Image", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, PngWriter.Encode(width, height, new byte[width * height * 4]));
    }

    [Fact]
    public void Requests_for_a_new_path_share_one_load_and_one_sprite_and_a_cached_path_answers_at_once()
    {
        WriteImage("Icon/Coin.png", 6, 4);
        var got = new List<(string Who, Sprite Sprite)>();
        // Kept in a variable so that the very same delegate is passed twice: it must be called
        // once, while the separate lambda for the same path gets its own call.
        Action<Sprite> first = s => got.Add(("first", s));

        Images.LoadSprite("Icon/Coin.png", first);
        Images.LoadSprite("Icon/Coin.png", first);
        Images.LoadSprite("Icon/Coin.png", s => got.Add(("second", s)));
        // Nothing is delivered inside LoadSprite itself for a new path; the load finishes only
        // while the game is stepped.
        Assert.Empty(got);
        _game.RunUntil(() => got.Count > 0, "the sprite arrived");
        // A few more frames let an unwanted second delivery show up in the list.
        _game.Step(3);

        var sprite = Images.mSpriteDic["Icon/Coin.png"];
        Assert.Equal([("first", sprite), ("second", sprite)], got);
        Assert.Equal(new RectInt(0, 0, 6, 4), sprite.Rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f), sprite.Pivot);
        Assert.Empty(Images.mSpriteCallbackDic);

        Sprite? cached = null;
        // No step lies between this call and the assertion, so a cached path has to call back
        // before LoadSprite returns.
        Images.LoadSprite("Icon/Coin.png", s => cached = s);
        Assert.Same(sprite, cached);
    }

    [Fact]
    public void A_missing_image_is_reported_delivers_nothing_and_a_later_request_tries_again()
    {
        _game.ExpectError("Icon/Later.png");
        Sprite? got = null;

        Images.LoadSprite("Icon/Later.png", s => got = s);
        _game.RunUntil(() => _game.Log.Errors.Any(), "the failed load reported");

        Assert.Null(got);
        Assert.Single(_game.Log.Errors, e => e.Contains("LoadSprite") && e.Contains("Icon/Later.png"));

        WriteImage("Icon/Later.png", 2, 2);
        // Works only if the failed load left neither a cached result nor a pending entry that
        // would swallow this request.
        Images.LoadSprite("Icon/Later.png", s => got = s);
        _game.RunUntil(() => got is not null, "the image, there now, loaded");

        Assert.Same(Images.mSpriteDic["Icon/Later.png"], got);
    }

    [Theory]
    [InlineData("Item", new[] { "12" }, "Icon/Item_12")]
    [InlineData("Skin", new[] { "3", "b" }, "Skin/3/Skin_b")]
    [InlineData("Twice", new string[0], "first")]
    [InlineData("Missing", new[] { "12" }, "Icon/Default")]
    public void An_image_path_by_ID_fills_its_numbered_placeholders_and_a_missing_ID_gives_the_default(string id, string[] param, string expected)
    {
        // "Twice" has two rows to show that the earlier one wins.
        Images.ReadConfig("""
            {"all": [
              {"ID": "Item", "Path": "Icon/Item_{0}"},
              {"ID": "Skin", "Path": "Skin/{0}/Skin_{1}"},
              {"ID": "Twice", "Path": "first"},
              {"ID": "Twice", "Path": "second"}
            ]}
            """);

        Assert.Equal(expected, Images.GetImagePath(id, "Icon/Default", param));
        if (param.Length == 0) Assert.Equal(expected, Images.GetImagePath(id, "Icon/Default"));
    }

    public void Dispose()
    {
        try
        {
            _game.Dispose();
        }
        finally
        {
            // In a finally block, so the folder is disposed of even when closing the game throws,
            // and only after the game has let go of it.
            _folder.Dispose();
        }
    }
}
