/*
 * Checks how GameSetting picks the next level from its list and which settings file it reads. The
 * folder and the loaded instance are static, so the file test points the folder at a temporary one
 * and Dispose puts the old one back. xUnit makes a new object for each case, so the fields and
 * Dispose wrap every case separately.
 */
using Limber.Data;

namespace Limber.Tests.Data;

public sealed class GameSettingTests : IDisposable
{
    /// <summary>
    /// Captured before a test body can change the static folder; read any later, Dispose could
    /// restore the temporary path.
    /// </summary>
    private readonly string _previousFolder = GameSetting.ResourceFolder;
    private readonly string _folder = Directory.CreateTempSubdirectory("limber-setting-").FullName;

    public void Dispose()
    {
        GameSetting.ResourceFolder = _previousFolder;
        GameSetting.Unload();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(new[] { 1, 2, 5, 4 }, 3, 5)]
    [InlineData(new[] { 1, 2, 3 }, 3, 1)]
    [InlineData(new[] { 4, 2, 3 }, 0, 4)]   // list order, not the smallest above
    [InlineData(new int[0], 1, 1)]
    public void The_next_level_is_the_first_listed_above_the_current_one_else_the_first_level(int[] levels, int now, int expected)
    {
        var setting = new GameSetting { LevelList = [.. levels] };
        Assert.Equal(expected, setting.GetNextLevel(now));
    }

    [Fact]
    public void The_android_variant_is_read_first_then_the_plain_one_and_none_leaves_no_instance()
    {
        GameSetting.ResourceFolder = _folder;
        var plain = Path.Combine(_folder, "Setting", "GameSetting.json");
        var android = Path.Combine(_folder, "Setting", "Android", "GameSetting.json");
        Directory.CreateDirectory(Path.GetDirectoryName(android)!);
        File.WriteAllText(plain, """{"GM":false,"LevelList":[1]}""");
        File.WriteAllText(android, """{"GM":true,"LevelList":[2,3]}""");

        Assert.True(GameSetting.Ins!.GM);
        Assert.Equal([2, 3], GameSetting.Instance!.LevelList);

        File.Delete(android);
        // Reload leaves no instance behind; the next use of Ins loads one, now from the plain file
        // because the Android one is gone.
        GameSetting.Reload();
        Assert.Null(GameSetting.Instance);
        Assert.False(GameSetting.Ins!.GM);

        File.Delete(plain);
        Assert.Null(GameSetting.Load(nameof(GameSetting)));
        Assert.Null(GameSetting.Instance);
    }
}
