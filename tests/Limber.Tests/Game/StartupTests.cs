/*
 * Boots the game on good and damaged data and checks what start-up makes of it. Configuration is
 * loaded over several frames, so the tests run the game until Config.IsLoaded before they read a
 * setting; the save is already in RoleData when Boot returns. Tests that need their own save or
 * assets use a temporary folder and delete it at the end.
 */
using Limber.Core;
using Limber.Data;
using Limber.Tests.Harness;

namespace Limber.Tests.Game;

public sealed class StartupTests
{
    private static ConfigManager Config => SC.GetC<ConfigManager>()!;

    [Fact]
    public void Boot_with_the_shipped_content_reads_the_encrypted_game_configuration_and_finishes_the_chain()
    {
        using var game = TestGame.Boot();
        game.RunUntil(() => Config.IsLoaded, "configuration loaded");

        // Each default passed here differs from the expected value, so a setting that was missing
        // would fail the check instead of passing through its default.
        Assert.Equal("NoSDK", Config.GetVS("AdSDK", ""));
        Assert.True(Config.GetVB("IsAKA", false));
        Assert.False(Config.GetVB("GM", true));
        Assert.True(game.Log.Contains("Configuration loaded"));
    }

    [Fact]
    public void Gold_earned_in_one_run_is_there_in_the_next()
    {
        var folder = Directory.CreateTempSubdirectory("limber-restart-").FullName;
        try
        {
            using (var first = TestGame.Boot(folder))
            {
                first.RunUntil(() => Config.IsLoaded, "configuration loaded");
                // Nothing saves explicitly here; the gold has to reach the disk by the time the
                // block disposes the first game.
                SC.GetC<RoleData>()!.AddGold(250);
            }
            using var second = TestGame.Boot(folder);
            Assert.Equal(250, SC.GetC<RoleData>()!.GetGold());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_save_of_random_bytes_is_kept_aside_and_the_game_still_boots()
    {
        var folder = Directory.CreateTempSubdirectory("limber-corrupt-").FullName;
        try
        {
            var noise = new byte[48];
            // The fixed seed gives the same bytes on every run.
            new Random(3).NextBytes(noise);
            File.WriteAllBytes(Path.Combine(folder, CHelper.SaveFileName), noise);

            using var game = TestGame.Boot(folder);
            game.RunUntil(() => Config.IsLoaded, "configuration loaded");

            // Exactly one file is set aside, holding the unreadable bytes unchanged; the game then
            // starts from 0 gold and writes a save under the usual name.
            var aside = Assert.Single(Directory.GetFiles(folder, "kk.aka.corrupt-*"));
            Assert.Equal(noise, File.ReadAllBytes(aside));
            Assert.Equal(0, SC.GetC<RoleData>()!.GetGold());
            Assert.True(File.Exists(Path.Combine(folder, CHelper.SaveFileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_game_configuration_that_does_not_decrypt_is_logged_and_start_up_goes_on()
    {
        var assets = Directory.CreateTempSubdirectory("limber-assets-").FullName;
        BootContent.SeedDevice(assets);
        File.WriteAllBytes(Path.Combine(assets, "Config", "GameConfig.aka"), new byte[33]);

        using var game = TestGame.Boot(configure: o => o with { StreamingAssetsDirectory = assets });
        // The expected errors are announced before the frames that raise them.
        game.ExpectError("GameConfig");
        // Without its configuration the game does not know that the other tables are encrypted either.
        game.ExpectError("could not be loaded");
        game.ExpectError("Config\\GameElementPath");
        ElementContent.ExpectNoGameElements(game);
        // IsLoaded turns true even though the table failed, so it means that loading has ended,
        // not that settings exist; reads then return the caller's default.
        game.RunUntil(() => Config.IsLoaded, "configuration loaded");

        Assert.Contains(game.Log.Errors, e => e.Contains("Config\\GameConfig") && e.Contains("empty table"));
        Assert.Equal("fallback", Config.GetVS("AdSDK", "fallback"));
        Directory.Delete(assets, recursive: true);
    }
}
