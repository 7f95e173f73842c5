using Limber.Core;
using Limber.Data;
using Limber.Flow;
using Limber.Tests.Game;
using Limber.Tests.Harness;

namespace Limber.Tests.Audio;

/// <summary>What a player hears through whole levels, played by the autoplay through the real buttons.</summary>
public sealed class LevelSoundTests
{
    /// <summary>The clips started from journal entry <paramref name="from"/> on, in order.</summary>
    private static List<string> HeardSince(TestGame game, int from) =>
        [.. game.Backend.Audio.Journal.Skip(from).Where(r => r.Started).Select(r => r.Clip)];

    [Fact]
    public void A_yoga_level_plays_its_music_then_snaps_stars_the_win_and_the_coins_and_the_lobby_s_music_comes_back()
    {
        using var game = TestGame.Boot(configure: o => o with { Autoplay = true });
        game.RunUntil(() => game.Backend.Audio.IsPlaying("LobbyBGM"), "the lobby's music", 900);

        game.RunUntil(() => SC.GetC<LevelManager>()!.GetLevelI() == 2 && game.Backend.Audio.IsPlaying("LobbyBGM")
            && game.Backend.Audio.Starts("LobbyBGM") == 2, "level 1 won and the lobby again", 6000);

        var started = HeardSince(game, 0);
        // Start, two hands per pose each snapping into place, a star per pose; then the result window's win
        // and its gold in one frame, and the next button back to the lobby.
        Assert.Equal(["LobbyBGM", "SE_Click", "YogaBGM", "SE_Snap", "SE_Snap", "SE_Star", "SE_Snap", "SE_Snap", "SE_Star"], started[..9]);
        Assert.Equal(["SE_Coin", "SE_Win"], started[9..11].Order());
        Assert.Equal(["SE_Click", "LobbyBGM"], started[11..]);
    }

    [Fact]
    public void The_jelly_level_plays_the_level_music_and_the_ball_s_drop_and_squish()
    {
        using var game = TestGame.Boot(configure: o => o with { Autoplay = true });
        LevelFlowTests.JumpTo(game, 4);
        var from = game.Backend.Audio.Journal.Count;

        game.RunUntil(() => SC.GetC<LevelManager>()!.GetLevelI() == 5, "level 4 won", 6000);

        var heard = HeardSince(game, from);
        Assert.Contains("LevelBGM", heard);
        Assert.True(heard.IndexOf("LevelBGM") < heard.IndexOf("SE_Drop"));
        Assert.Contains("SE_Squish", heard);
        Assert.Contains("SE_Win", heard);
        Assert.Equal(GameOverType.Win_Weight, (GameOverType)SC.GetC<RoleData>()!.GetRoleTempData(StoreKey.GameOverType, null)!.AsInt);
    }
}
