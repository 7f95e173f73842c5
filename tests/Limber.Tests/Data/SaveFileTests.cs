/*
 * Checks that SaveFile never loses a player's data: writes are encrypted, the previous save
 * becomes the backup, and an unreadable save is moved aside in favour of that backup. Most tests
 * write two or three values, so that save and backup differ and the number read shows which file
 * it came from. They then damage the folder in some way and read through a new SaveFile, so the
 * result comes from disk. The tests with pipes, devices and hard links call libc and need a
 * Unix-like system.
 */
using System.Runtime.InteropServices;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Engine.Runtime;

namespace Limber.Tests.Data;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// The fixed hex save further down was made with this key and IV, so changing either one makes
    /// that test fail.
    /// </summary>
    private const string Key = "0123456789abcdefghijABCDEFGHIJ!?";
    private static readonly byte[] Iv = Convert.FromHexString("00112233445566778899aabbccddeeff");
    private readonly string _folder = Directory.CreateTempSubdirectory("limber-save-").FullName;

    /// <summary>
    /// The planted link names and the search patterns for files set aside repeat this file name as
    /// text, so they must change with it.
    /// </summary>
    private string SavePath => Path.Combine(_folder, "kk.aka");
    private SaveFile NewSave() => new(SavePath, Key, Iv);

    public void Dispose()
    {
        // Resets attributes such as read-only that could block the delete. Links are passed over,
        // since some tests point them at devices outside the folder.
        foreach (var file in Directory.GetFiles(_folder))
            if (new FileInfo(file).LinkTarget is null) File.SetAttributes(file, FileAttributes.Normal);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Written_data_reads_back_and_the_previous_file_becomes_the_backup()
    {
        var save = NewSave();
        Assert.True(save.Write("{\"Gold\":1}"));
        Assert.True(save.Write("{\"Gold\":2}"));

        Assert.Equal(2, NewSave().Read()["Gold"].AsInt);
        Assert.Equal(1, new SaveFile(save.BackupPath, Key, Iv).Read()["Gold"].AsInt);
        // The file is a whole number of 16-byte cipher blocks, which is also why the two bytes of
        // "{}" take 16 on disk.
        Assert.Equal(0, new FileInfo(SavePath).Length % 16);
    }

    [Fact]
    public void Empty_data_is_one_block_on_disk()
    {
        NewSave().Write("{}");
        Assert.Equal(16, new FileInfo(SavePath).Length);
    }

    /// <summary>
    /// The random generator is seeded with the length, so each case gets the same noise in every
    /// run. Length 0 covers a save cut down to nothing.
    /// </summary>
    [Theory]
    [InlineData(17)]   // not a whole number of blocks
    [InlineData(64)]   // whole blocks of noise
    [InlineData(0)]
    public void An_unreadable_save_is_kept_aside_and_the_backup_is_used(int noiseLength)
    {
        var save = NewSave();
        save.Write("{\"Gold\":7}");
        save.Write("{\"Gold\":8}");
        var noise = new byte[noiseLength];
        new Random(noiseLength).NextBytes(noise);
        File.WriteAllBytes(SavePath, noise);

        using var log = new LogCapture();
        var read = NewSave().Read();

        // The second write turned the save with 7 into the backup, so 7 proves that the backup was
        // read and not the damaged file.
        Assert.Equal(7, read["Gold"].AsInt);
        var aside = Assert.Single(Directory.GetFiles(_folder, "kk.aka.corrupt-*"));
        Assert.Equal(noise, File.ReadAllBytes(aside));
        // The bad file is moved, not copied, with its bytes kept as they were.
        Assert.False(File.Exists(SavePath));
        Assert.True(log.Contains("kk.aka.corrupt-"));
    }

    [Fact]
    public void Without_a_readable_backup_a_bad_save_is_kept_aside_and_play_starts_fresh()
    {
        File.WriteAllBytes(SavePath, [1, 2, 3]);

        var save = NewSave();
        var read = save.Read();
        // Writing the empty result puts a valid save in place, so the next read finds an empty
        // object.
        save.Write(read.ToJson());

        Assert.Equal(0, read.Count);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder, "kk.aka.corrupt-*"))));
        Assert.Equal(0, NewSave().Read().Count);
    }

    [Fact]
    public void A_failed_write_leaves_the_old_save_readable()
    {
        var save = NewSave();
        save.Write("{\"Level\":3}");
        // A folder where the temporary file must go makes the write fail half way, as a full disk would.
        Directory.CreateDirectory(SavePath + ".tmp");

        using var log = new LogCapture();
        Assert.False(save.Write("{\"Level\":4}"));

        Assert.Equal(3, NewSave().Read()["Level"].AsInt);
        Assert.True(log.Contains("WriteFile failed"));
        Directory.Delete(SavePath + ".tmp");
    }

    [Fact]
    public void A_save_written_by_an_earlier_build_still_loads()
    {
        // {"Gold":120,"Level":5,"SoundOff":true} under the test key and IV, made outside the game.
        const string golden = "631dbfcc55a9ecfe460d8318df9a385ce919a1150acf17a72bfa002eef2f54572eecd48e9be486e2ef0c1241d36b6177";
        File.WriteAllBytes(SavePath, Convert.FromHexString(golden));

        var read = NewSave().Read();
        Assert.Equal(120, read["Gold"].AsInt);
        Assert.True(read["SoundOff"].AsBool);
        Assert.True(JsonNode.AreEqual(read["Level"], 5));
    }

    /// <summary>
    /// These are the names a write uses beside the save: the backup and the two temporary files. If
    /// a write followed a link there, the text in the victim file would be overwritten.
    /// </summary>
    [Theory]
    [InlineData("kk.aka.bak")]
    [InlineData("kk.aka.tmp")]
    [InlineData("kk.aka.bak.tmp")]
    public void A_link_planted_beside_the_save_is_replaced_and_its_target_never_written(string planted)
    {
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "not a save");
        var save = NewSave();
        save.Write("{\"Gold\":1}");
        File.CreateSymbolicLink(Path.Combine(_folder, planted), victim);

        Assert.True(save.Write("{\"Gold\":2}"));
        // The second write after planting pushes 2 into the backup, so the backup step is tested
        // as well as the save itself.
        Assert.True(save.Write("{\"Gold\":3}"));

        Assert.Equal("not a save", File.ReadAllText(victim));
        Assert.Equal(3, NewSave().Read()["Gold"].AsInt);
        Assert.Equal(2, new SaveFile(save.BackupPath, Key, Iv).Read()["Gold"].AsInt);
        Assert.Null(new FileInfo(save.BackupPath).LinkTarget);
    }

    [Fact]
    public void The_backup_is_replaced_whole_never_rewritten_in_place()
    {
        var save = NewSave();
        save.Write("{\"Gold\":1}");
        save.Write("{\"Gold\":2}");
        // A second name for the backup's bytes sees any write made into the backup file itself, as a kill
        // half way through such a write would leave it.
        var witness = Path.Combine(_folder, "witness");
        // A hard link shares the file's data. If the backup is replaced by another file, the
        // witness keeps the old bytes; if it is written in place, the witness changes with it. The
        // call returns 0 on success.
        Assert.Equal(0, Link(save.BackupPath, witness));
        var before = File.ReadAllBytes(witness);

        save.Write("{\"Gold\":3}");

        Assert.Equal(before, File.ReadAllBytes(witness));
        Assert.Equal(2, new SaveFile(save.BackupPath, Key, Iv).Read()["Gold"].AsInt);
    }

    [Fact]
    public void A_backup_that_cannot_be_written_leaves_the_previous_backup_whole_and_the_save_goes_on()
    {
        var save = NewSave();
        save.Write("{\"Gold\":1}");
        save.Write("{\"Gold\":2}");
        Directory.CreateDirectory(save.BackupPath + ".tmp");

        using var log = new LogCapture();
        // Write reports on the save itself, so it still returns true when only the backup fails.
        // The backup then stays at 1, two writes behind the save.
        Assert.True(save.Write("{\"Gold\":3}"));

        Assert.Equal(1, new SaveFile(save.BackupPath, Key, Iv).Read()["Gold"].AsInt);
        Assert.Equal(3, NewSave().Read()["Gold"].AsInt);
        Assert.True(log.Contains("WriteFile failed: " + save.BackupPath));
        Directory.Delete(save.BackupPath + ".tmp");
    }

    /// <summary>
    /// Things that can stand where a regular file is expected. Opening a pipe with no writer can
    /// block, and the two devices have no end, so a plain read of them might not return.
    /// </summary>
    public enum Special
    {
        Pipe,
        LinkToZeroDevice,
        LinkToRandomDevice,
        Oversized,
        Folder,
    }

    [Theory]
    [InlineData(Special.Pipe, "not a regular file")]
    [InlineData(Special.LinkToZeroDevice, "not a regular file")]
    [InlineData(Special.LinkToRandomDevice, "not a regular file")]
    [InlineData(Special.Oversized, "larger than")]
    public async Task A_special_file_in_place_of_the_save_is_refused_at_once_kept_aside_and_the_backup_used(Special special, string said)
    {
        var save = NewSave();
        save.Write("{\"Gold\":7}");
        save.Write("{\"Gold\":8}");
        // The real save has to go first, because a pipe or link cannot be made under a name that
        // is taken.
        File.Delete(SavePath);
        Plant(special, SavePath);

        using var log = new LogCapture();
        var read = await Promptly(() => NewSave().Read());

        Assert.Equal(7, read["Gold"].AsInt);
        Assert.True(log.Contains(said));
        // The refused entry is itself set aside under the corrupt name, as a damaged regular save
        // would be.
        Assert.Single(Directory.GetFileSystemEntries(_folder, "kk.aka.corrupt-*"));
    }

    [Theory]
    [InlineData(Special.Pipe)]
    [InlineData(Special.LinkToZeroDevice)]
    [InlineData(Special.Oversized)]
    [InlineData(Special.Folder)]
    public async Task A_file_read_takes_only_regular_files_of_a_sane_size(Special special)
    {
        var path = Path.Combine(_folder, "table.aka");
        Plant(special, path);

        // SafeFile.Read answers null for something it refuses, rather than throwing.
        Assert.Null(await Promptly(() => SafeFile.Read(path)));
    }

    /// <summary>The read's result; a read that hangs (the fault under test) fails instead of stalling the run.</summary>
    private static Task<T> Promptly<T>(Func<T> read) => Task.Run(read).WaitAsync(TimeSpan.FromSeconds(30));

    /// <summary>
    /// Puts the chosen kind of entry at the path, which must still be free.
    /// </summary>
    private static void Plant(Special special, string path)
    {
        switch (special)
        {
            case Special.Pipe:
                // 0x1A4 is octal 644, read and write for the owner and read for others; C# has no
                // octal literals. A result of 0 means the pipe was made.
                Assert.Equal(0, MakeFifo(path, 0x1A4));
                break;
            case Special.LinkToZeroDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Special.LinkToRandomDevice:
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case Special.Oversized:
                // Sixteen bytes over the limit is enough to be refused, and SetLength gives the
                // file that size without writing its content.
                using (var stream = File.Create(path)) stream.SetLength(SafeFile.MaxReadBytes + 16);
                break;
            case Special.Folder:
                Directory.CreateDirectory(path);
                break;
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo(string path, int mode);

    /// <summary>
    /// Makes a hard link, a second name for the same file data, unlike the symbolic links made
    /// elsewhere in these tests.
    /// </summary>
    [DllImport("libc", EntryPoint = "link")]
    private static extern int Link(string existing, string newName);
}
