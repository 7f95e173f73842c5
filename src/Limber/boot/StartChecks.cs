using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;

namespace Limber.Boot;

/// <summary>
/// What must hold before the game starts, checked before anything reads the save: the content key opens
/// the shipped encrypted tables, and the data folder takes new files. Either failing would cost the
/// player progress (a wrong key sets the good save aside as unreadable; an unwritable folder keeps
/// nothing), so the host reports the message and does not start.
/// </summary>
public static class StartChecks
{
    /// <summary>The first failed check's message for the player, or null when the game may start.</summary>
    public static string? Problem(GameOptions options, BuildSettings settings) =>
        ContentKeyProblem(options.StreamingAssetsDirectory, settings) ?? DataFolderProblem(options.DataDirectory);

    /// <summary>
    /// A key that opens none of the shipped ".aka" files is the wrong key: one damaged file among them is
    /// not a key problem, and a folder without encrypted files has nothing to check against.
    /// </summary>
    public static string? ContentKeyProblem(string assetFolder, BuildSettings settings)
    {
        if (!Directory.Exists(assetFolder)) return null;
        var tried = 0;
        foreach (var file in Directory.EnumerateFiles(assetFolder, "*.aka", SearchOption.AllDirectories))
        {
            tried++;
            var text = ContentCipher.DecryptText(SafeFile.Read(file), settings.ContentKey, settings.ContentIv);
            if (text is not null && JsonNode.Parse(text, out _) is not null) return null;
        }
        return tried == 0
            ? null
            : $"The content key does not match the shipped content in {assetFolder}: none of its {tried} encrypted files opens. " +
              $"Set ContentKey and ContentIV in {BuildSettings.FileName} (or {BuildSettings.KeyVariable} and {BuildSettings.IvVariable}) " +
              "to the ones the content was built with. The save was not touched.";
    }

    /// <summary>Creates the folder when missing and a file in it, which is removed again.</summary>
    public static string? DataFolderProblem(string folder)
    {
        var save = Path.Combine(folder, CHelper.SaveFileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (Directory.Exists(save))
                return $"The data folder {folder} cannot keep progress: its save file {save} is a folder. Move it away or start with another --data-dir.";
            var probe = Path.Combine(folder, $".write-check-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The data folder {folder} cannot be written ({e.Message}). Progress would not be kept: start with a folder the game may write (--data-dir).";
        }
    }
}
