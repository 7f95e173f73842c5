using Limber.Core;
using Limber.Data;

namespace Limber.Tests.Harness;

/// <summary>
/// What every boot needs besides the tables a test is about: the templates (windows, the level host, the
/// player, the levels, the effects) and the tables the flow reads (images, elements, guide, levels, particles, modes, sounds), copied from the
/// shipped content into a test's own asset folder; the sound files are linked, not copied.
/// </summary>
public static class BootContent
{
    private static readonly string[] Tables =
    [
        "ImageConfig", "GameElementPath", "GuideConfig", "LevelConfig", "ParticlePath", "PriceConfig", "SoundConfig",
        "ModeConfig/DemoModeConfig", "ModeConfig/NormalModeConfig", "ModeConfig/FoodModeConfig", "ModeConfig/YogaModeConfig",
    ];

    /// <summary>Seeds an editor data folder (the one holding "Sources").</summary>
    public static void SeedEditor(string dataFolder)
    {
        CopyTree(Path.Combine(Sources, "Prefab"), Path.Combine(dataFolder, "Sources", "Prefab"));
        LinkSounds(Path.Combine(dataFolder, "Sources", "Sound"));
        foreach (var table in Tables)
            CopyFile(Path.Combine(Sources, "Config", table + ".json"), Path.Combine(dataFolder, "Sources", "Config", table + ".json"));
    }

    /// <summary>Seeds a built asset folder (device mode); the tables are encrypted with the current content key.</summary>
    public static void SeedDevice(string streamingAssets)
    {
        var built = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        CopyTree(Path.Combine(built, "sources"), Path.Combine(streamingAssets, "sources"));
        LinkSounds(Path.Combine(streamingAssets, "Sources", "Sound"));
        foreach (var table in Tables)
        {
            var plain = File.ReadAllBytes(Path.Combine(Sources, "Config", table + ".json"));
            var target = Path.Combine(streamingAssets, "Config", table + ".aka");
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, ContentCipher.Encrypt(plain, BuildSettings.Current.ContentKey, BuildSettings.Current.ContentIv));
        }
    }

    private static string Sources => Path.Combine(ContentFolder.Find(AppContext.BaseDirectory)!, "Sources");

    private static void LinkSounds(string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        if (!Directory.Exists(to)) Directory.CreateSymbolicLink(to, Path.Combine(Sources, "Sound"));
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            CopyFile(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private static void CopyFile(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to, overwrite: true);
    }
}
