/*
 * Checks that ImageSetting loads sprites and textures from inside its resources folder and refuses
 * paths that lead out of it. The constructor builds a folder tree with one picture inside
 * Resources and the same picture beside it, then points the static ResourceFolder there. The test
 * writes the two JSON files with one bad path in one of three places, loads the setting, and looks
 * at both what loaded and what was logged. Dispose restores the static folder before deleting the
 * tree.
 */
using Limber.Data;
using Limber.Engine.Runtime;
using Limber.Core;

namespace Limber.Tests.Data;

/// <summary>The built-in sprite and texture lists over a resources folder of the test's own, with a picture outside it.</summary>
public sealed class ImageSettingTests : IDisposable
{
    private readonly string _previousFolder = ImageSetting.ResourceFolder;
    private readonly string _root = Directory.CreateTempSubdirectory("limber-images-").FullName;

    private string Resources => Path.Combine(_root, "Resources");

    public ImageSettingTests()
    {
        // A real picture is copied to both places, so the outside one can only be turned down for
        // where it lies, not for unreadable content.
        var picture = Path.Combine(ContentFolder.Find(AppContext.BaseDirectory)!, "Resources", "Image", "Face", "head.png");
        Directory.CreateDirectory(Path.Combine(Resources, "Image", "UI"));
        Directory.CreateDirectory(Path.Combine(Resources, "Setting"));
        File.Copy(picture, Path.Combine(Resources, "Image", "UI", "good.png"));
        File.Copy(picture, Path.Combine(_root, "outside.png"));
        File.WriteAllText(Path.Combine(_root, "outside.sprites.json"), """{"sprites": [{"name": "Stray", "file": "outside.png"}]}""");
        ImageSetting.ResourceFolder = Resources;
        ImageSetting.Unload();
    }

    public void Dispose()
    {
        ImageSetting.ResourceFolder = _previousFolder;
        ImageSetting.Unload();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// The relative form climbs one level from Resources to the root, so it fits paths that start
    /// at the resources folder, not those inside a sheet.
    /// </summary>
    private string Outside(string file, bool absolute) => absolute ? Path.Combine(_root, file) : "../" + file;

    /// <summary>
    /// Each list also gets a good entry ahead of the one under test, which shows that a refusal
    /// does not stop the rest. A null sheetPath leaves the sheet list with its single good sheet.
    /// </summary>
    private void Write(string sheetEntry, string? sheetPath, string texturePath)
    {
        File.WriteAllText(Path.Combine(Resources, "Image", "UI", "UI.sprites.json"),
            $$"""{"sprites": [{"name": "Good", "file": "good.png"}, {"name": "Leak", "file": "{{sheetEntry}}"}]}""");
        File.WriteAllText(Path.Combine(Resources, "Setting", "ImageSetting.json"), $$"""
            {"SpriteSheets": ["Image/UI/UI.sprites.json"{{(sheetPath is null ? "" : $", \"{sheetPath}\"")}}],
             "TextureList": [{"name": "face", "file": "Image/UI/good.png"}, {"name": "secret", "file": "{{texturePath}}"}]}
            """);
    }

    [Theory]
    [InlineData("sheet entry", false)]
    [InlineData("sheet entry", true)]
    [InlineData("sheet", false)]
    [InlineData("sheet", true)]
    [InlineData("texture", false)]
    [InlineData("texture", true)]
    public void A_file_outside_the_resources_folder_is_refused_and_logged_and_the_others_still_load(string where, bool absolute)
    {
        var inside = "Image/UI/good.png";
        // A sheet entry is relative to its sheet's folder, two levels down.
        var entry = where == "sheet entry" ? (absolute ? Outside("outside.png", true) : "../../../outside.png") : "good.png";
        var sheet = where == "sheet" ? Outside("outside.sprites.json", absolute) : null;
        var texture = where == "texture" ? Outside("outside.png", absolute) : inside;
        Write(entry, sheet, texture);
        using var log = new LogCapture();

        var setting = ImageSetting.Load(nameof(ImageSetting))!;

        Assert.NotNull(setting.GetImage("Good"));
        Assert.NotNull(setting.GetTexture("face"));
        // Leak and secret point at good.png unless their own place is under test, so each is
        // missing only in its own cases. For "texture", Leak loads and secret is null.
        Assert.Equal(where != "sheet entry", setting.GetImage("Leak") is not null);
        Assert.Null(setting.GetImage("Stray"));
        Assert.Equal(where != "texture", setting.GetTexture("secret") is not null);
        // Exactly one refusal may be logged, and it must quote the path as it was written in the
        // JSON.
        var refused = Assert.Single(log.Errors, e => e.Contains("; refused"));
        Assert.Contains(where == "sheet entry" ? entry : where == "sheet" ? sheet! : texture, refused);
    }
}
