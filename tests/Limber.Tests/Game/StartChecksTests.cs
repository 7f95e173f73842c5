/*
 * Exercises the start checks directly, without booting a game: whether the content key opens the
 * shipped tables, and whether the data folder can hold a save. Each check returns null when all is
 * well, or a message for the player. The cases build their broken set-ups in a temporary root,
 * which is removed after each case because xUnit creates and disposes the class anew for every
 * one.
 */
using Limber.Boot;
using Limber.Core;
using Limber.Data;
using Limber.Tests.Harness;

namespace Limber.Tests.Game;

/// <summary>The checks the host runs before the game starts; a message means exit code 2 and no game.</summary>
public sealed class StartChecksTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("limber-checks-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static BuildSettings Shipped => BuildSettings.Current;

    /// <summary>
    /// Create takes the vector as hex text while ContentIv is bytes, hence the conversion.
    /// </summary>
    private static BuildSettings With(string key, byte[] iv) => BuildSettings.Create(key, Convert.ToHexString(iv), "test");

    public enum KeyCase
    {
        ShippedContent,
        WrongKey,
        WrongIv,
        OneTableDamaged,
        NoEncryptedFiles,
    }

    /// <summary>
    /// A refusal needs encrypted tables of which none opens. One damaged table is tolerated because
    /// the others still open, and with no .aka file left even a wrong key passes, as there is
    /// nothing to try it on.
    /// </summary>
    [Theory]
    [InlineData(KeyCase.ShippedContent, false)]
    [InlineData(KeyCase.WrongKey, true)]
    [InlineData(KeyCase.WrongIv, true)]
    [InlineData(KeyCase.OneTableDamaged, false)]
    [InlineData(KeyCase.NoEncryptedFiles, false)]
    public void A_content_key_that_opens_none_of_the_shipped_tables_is_refused(KeyCase setup, bool refused)
    {
        var assets = Path.Combine(_root, "assets");
        // The cases that damage or delete tables work on this copy and leave the build's own
        // StreamingAssets alone; the first case points back to that folder.
        BootContent.SeedDevice(assets);
        var settings = Shipped;
        switch (setup)
        {
            case KeyCase.ShippedContent:
                assets = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
                break;
            case KeyCase.WrongKey:
                settings = With(new string('k', 32), Shipped.ContentIv);
                break;
            case KeyCase.WrongIv:
                settings = With(Shipped.ContentKey, new byte[16]);
                break;
            case KeyCase.OneTableDamaged:
                File.WriteAllBytes(Path.Combine(assets, "Config", "LevelConfig.aka"), new byte[48]);
                break;
            case KeyCase.NoEncryptedFiles:
                foreach (var table in Directory.GetFiles(assets, "*.aka", SearchOption.AllDirectories)) File.Delete(table);
                settings = With(new string('k', 32), Shipped.ContentIv);
                break;
        }

        var problem = StartChecks.ContentKeyProblem(assets, settings);

        if (refused) Assert.Contains($"The content key does not match the shipped content in {assets}", problem);
        else Assert.Null(problem);
    }

    [Fact]
    public void A_wrong_key_stops_the_start_before_the_save_is_read_and_leaves_it_as_it_was()
    {
        var data = Path.Combine(_root, "data");
        var save = new SaveFile(Path.Combine(data, CHelper.SaveFileName), Shipped.ContentKey, Shipped.ContentIv);
        save.Write("{\"Gold\":500}");
        save.Write("{\"Gold\":600}");
        // The bytes of every file in the folder are kept, not just those of the save, so a file
        // added, removed or rewritten by the check would show.
        var before = Directory.GetFiles(data).ToDictionary(f => f, File.ReadAllBytes);

        var problem = StartChecks.Problem(new GameOptions { DataDirectory = data }, With(new string('k', 32), Shipped.ContentIv));

        Assert.Contains("content key does not match", problem);
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(data).Order());
        Assert.All(before, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
        // The same folder passes with the shipped key, which proves that the refusal came from the
        // key and not from the folder.
        Assert.Null(StartChecks.Problem(new GameOptions { DataDirectory = data }, Shipped));
    }

    public enum FolderCase
    {
        Missing,
        Empty,
        ProcFolder,
        AFile,
        UnderAFile,
        SaveIsAFolder,
    }

    [Theory]
    [InlineData(FolderCase.Missing, null)]
    [InlineData(FolderCase.Empty, null)]
    [InlineData(FolderCase.ProcFolder, "cannot be written")]
    [InlineData(FolderCase.AFile, "cannot be written")]
    [InlineData(FolderCase.UnderAFile, "cannot be written")]
    [InlineData(FolderCase.SaveIsAFolder, "is a folder")]
    public void A_data_folder_that_cannot_keep_a_save_is_named_at_start(FolderCase setup, string? said)
    {
        // The folder is only a path so far; the Missing case leaves it uncreated.
        var folder = Path.Combine(_root, "data");
        switch (setup)
        {
            case FolderCase.Empty:
                Directory.CreateDirectory(folder);
                break;
            case FolderCase.ProcFolder:
                // On Linux /proc exists but refuses new files, so this case covers a folder that
                // is there and still cannot be written.
                folder = "/proc";
                break;
            case FolderCase.AFile:
                File.WriteAllText(folder, "");
                break;
            case FolderCase.UnderAFile:
                File.WriteAllText(Path.Combine(_root, "file"), "");
                folder = Path.Combine(_root, "file", "data");
                break;
            case FolderCase.SaveIsAFolder:
                // A folder takes the save file's own name, so the data folder itself is writable
                // but the save is not.
                Directory.CreateDirectory(Path.Combine(folder, CHelper.SaveFileName));
                break;
        }

        var problem = StartChecks.DataFolderProblem(folder);

        if (said is null)
        {
            Assert.Null(problem);
            // Listing a missing folder throws, so this also proves that the check created it in
            // the Missing case, and that it left nothing of its own behind.
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        else
        {
            Assert.Contains($"The data folder {folder} ", problem);
            Assert.Contains(said, problem);
        }
    }
}
