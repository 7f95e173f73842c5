using Limber.Data;
using Limber.Engine.Json;
using Limber.Engine.Runtime;

namespace Limber.Tests.Data;

public sealed class SaveFileTests : IDisposable
{
    private const string Key = "0123456789abcdefghijABCDEFGHIJ!?";
    private static readonly byte[] Iv = Convert.FromHexString("00112233445566778899aabbccddeeff");
    private readonly string _folder = Directory.CreateTempSubdirectory("limber-save-").FullName;

    private string SavePath => Path.Combine(_folder, "kk.aka");
    private SaveFile NewSave() => new(SavePath, Key, Iv);

    public void Dispose()
    {
        foreach (var file in Directory.GetFiles(_folder)) File.SetAttributes(file, FileAttributes.Normal);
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
        Assert.Equal(0, new FileInfo(SavePath).Length % 16);
    }

    [Fact]
    public void Empty_data_is_one_block_on_disk()
    {
        NewSave().Write("{}");
        Assert.Equal(16, new FileInfo(SavePath).Length);
    }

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

        Assert.Equal(7, read["Gold"].AsInt);
        var aside = Assert.Single(Directory.GetFiles(_folder, "kk.aka.corrupt-*"));
        Assert.Equal(noise, File.ReadAllBytes(aside));
        Assert.False(File.Exists(SavePath));
        Assert.True(log.Contains("kk.aka.corrupt-"));
    }

    [Fact]
    public void Without_a_readable_backup_a_bad_save_is_kept_aside_and_play_starts_fresh()
    {
        File.WriteAllBytes(SavePath, [1, 2, 3]);

        var save = NewSave();
        var read = save.Read();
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
}
