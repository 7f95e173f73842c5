/*
 * Drives the SoundManager of a booted game and reads the outcome from the headless backend, which
 * records the clips started and those now playing. BootWithMusic brings each test to the lobby
 * with LobbyBGM running, so that clip appears in the expected sets until a test stops or replaces
 * it. Tests step the game after a request and before they read the recording. The mute settings
 * live in RoleData under keys the manager defines, and tests switch them there directly.
 */
using Limber.Audio;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Audio;

/// <summary>The sound manager of the booted game, heard through the headless backend's recording.</summary>
public sealed class SoundManagerTests
{
    private static SoundManager Sound => SC.GetC<SoundManager>()!;
    private static RoleData Role => SC.GetC<RoleData>()!;

    private static TestGame BootWithMusic()
    {
        var game = TestGame.Boot();
        LevelFlowTests.ReachLobby(game, "1");
        game.RunUntil(() => game.Backend.Audio.IsPlaying("LobbyBGM"), "the lobby's music");
        return game;
    }

    /// <summary>
    /// Waits on the game clock instead of counting frames. The small tolerance keeps float rounding
    /// from costing an extra frame, which would matter for the tenth of a second tested below.
    /// </summary>
    private static void Advance(TestGame game, float seconds)
    {
        var until = SC.GetC<TimerManager>()!.GetTimeNow() + seconds;
        game.RunUntil(() => SC.GetC<TimerManager>()!.GetTimeNow() >= until - 1e-4f, $"{seconds} s on the game clock");
    }

    [Fact]
    public void The_lobby_s_music_starts_once_the_clips_are_in_and_the_log_names_its_clip()
    {
        using var game = BootWithMusic();

        Assert.Equal(1, game.Backend.Audio.Starts("LobbyBGM"));
        Assert.Contains(game.Log.Lines, l => l.Message == "PlayBGM:BGM (LobbyBGM)");
        var channel = Sound.node!.Find("0")!;
        Assert.Same(Sound.node, channel.Parent);
        Assert.Equal("Canvas/SoundManager", $"{Sound.node.Parent!.Name}/{Sound.node.Name}");
    }

    [Fact]
    public void The_shipped_sound_files_are_played_from_disk_and_none_is_held_in_memory()
    {
        using var game = BootWithMusic();

        // Only clips whose table entry has two items are checked. Both streamed and unstreamed
        // clips must occur among them, and either kind points to an existing file and carries no
        // data.
        var fromFiles = Sound.mSoundDic.Where(p => Sound.GetSoundConfigByName(p.Key)!.Count == 2).Select(p => p.Value).ToList();
        Assert.Contains(fromFiles, clip => clip.Streamed);
        Assert.Contains(fromFiles, clip => !clip.Streamed);
        Assert.All(fromFiles, clip =>
        {
            Assert.Null(clip.Data);
            Assert.True(File.Exists(clip.File), $"{clip.Name}: no file at {clip.File}");
        });
    }

    [Fact]
    public void The_same_sound_twice_within_a_tenth_of_a_second_plays_once_and_again_after_it()
    {
        using var game = BootWithMusic();
        Sound.PlaySoundByName(SoundName.Star, false);
        // Half the blocking time, so the second request is dropped. The later wait brings the
        // total past 0.15 s, and even counted from the dropped request a full tenth has gone by.
        Advance(game, 0.05f);
        Sound.PlaySoundByName(SoundName.Star, false);
        game.Step();
        Assert.Equal(1, game.Backend.Audio.Starts("SE_Star"));

        Advance(game, 0.1f);
        Sound.PlaySoundByName(SoundName.Star, false);
        game.Step();
        Assert.Equal(2, game.Backend.Audio.Starts("SE_Star"));
    }

    [Fact]
    public void Two_sounds_of_one_channel_replace_each_other_and_sounds_of_other_channels_play_together()
    {
        using var game = BootWithMusic();
        Sound.PlaySoundByName(SoundName.Snap, false);
        game.Step();
        // Chop has the same sound level as Snap and so takes over its channel, while Coin and the
        // music sit on others and keep playing.
        Sound.PlaySoundByName(SoundName.Chop, false);
        Sound.PlaySoundByName(SoundName.Coin, false);
        game.Step();

        // Sorted, so the comparison does not depend on the order of the channels.
        var playing = game.Backend.Audio.Playing.Values.Order().ToList();
        Assert.Equal(["LobbyBGM", "SE_Chop", "SE_Coin"], playing);
        Assert.Equal(Sound.GetSoundLevel(SoundName.Snap), Sound.GetSoundLevel(SoundName.Chop));
    }

    [Fact]
    public void Sound_off_silences_effects_but_not_the_music_and_music_off_keeps_the_music_from_starting_but_not_effects()
    {
        using var game = BootWithMusic();
        Role.SetRoleData(SoundManager.SoundOff, JsonNode.True);
        Sound.PlaySoundByName(SoundName.Pop, false);
        game.Step();
        Assert.Equal(0, game.Backend.Audio.Starts("SE_Pop"));
        Assert.True(game.Backend.Audio.IsPlaying("LobbyBGM"));

        Role.SetRoleData(SoundManager.SoundOff, JsonNode.False);
        Role.SetRoleData(SoundManager.MusicOff, JsonNode.True);
        // The running music has to be stopped first, as the setting is shown here only to keep
        // music from starting. PlayBGM and ChangeBGM are then both refused, and BGM keeps its old
        // value, so a refused change does not alter the choice.
        Sound.StopBGM();
        Sound.PlayBGM();
        Sound.ChangeBGM("YogaBGM");
        Sound.PlaySoundByName(SoundName.Pop, false);
        game.Step();
        Assert.Equal(["SE_Pop"], game.Backend.Audio.Playing.Values);
        Assert.Equal("BGM", Sound.BGM);
    }

    [Fact]
    public void ChangeBGM_does_nothing_before_the_system_mute_is_lifted_nor_for_the_music_already_chosen()
    {
        using var game = BootWithMusic();
        // A null entry counts as still muted, so ChangeBGM leaves the choice alone until
        // SystemRestoreMusic has run.
        Role.SetRoleData(SoundManager.SystemMusicOff, null);
        Sound.ChangeBGM("LevelBGM");
        Assert.Equal("BGM", Sound.BGM);

        Sound.SystemRestoreMusic();
        // Asking for the music already chosen must not restart it, so the count of starts stays at
        // 1.
        Sound.ChangeBGM("BGM");
        game.Step();
        Assert.Equal(1, game.Backend.Audio.Starts("LobbyBGM"));

        Sound.ChangeBGM("LevelBGM");
        game.Step();
        Assert.Equal(["LevelBGM"], game.Backend.Audio.Playing.Values);
    }

    [Fact]
    public void SoundChange_answers_the_value_before_its_toggle_and_StopAllSound_can_spare_the_music()
    {
        using var game = BootWithMusic();
        // The return value is the setting before the toggle: the first call answers false and
        // stores true, the second answers true and stores false. That leaves sound on, which the
        // Whoosh below needs.
        Assert.False(Sound.SoundChange());
        Assert.True(Role.GetRoleData(SoundManager.SoundOff, null)!.AsBool);
        Assert.True(Sound.SoundChange());
        Assert.False(Role.GetRoleData(SoundManager.SoundOff, null)!.AsBool);

        Sound.PlaySoundByName(SoundName.Whoosh, true);
        game.Step();
        // With false only the effects stop and the music plays on. SystemStopSound then silences
        // the music as well.
        Sound.StopAllSound(false);
        game.Step();
        Assert.Equal(["LobbyBGM"], game.Backend.Audio.Playing.Values);
        Sound.SystemStopSound();
        game.Step();
        Assert.Empty(game.Backend.Audio.Playing);
    }

    [Fact]
    public void A_click_on_a_game_button_plays_its_click_and_a_locked_click_plays_nothing()
    {
        using var game = BootWithMusic();
        var gear = SC.GetC<GUIManager>()!.GetNode(GUIString.StartGUI)!.Find("Btn/StartBtn")!;
        // Despite the method's name, true locks the buttons and false releases them: the first
        // click plays nothing, the second one does.
        SC.BtnInteractable(true);
        game.Click(gear);
        Assert.Equal(0, game.Backend.Audio.Starts("SE_Click"));
        SC.BtnInteractable(false);
        game.Click(gear);
        Assert.Equal(1, game.Backend.Audio.Starts("SE_Click"));
    }

    [Fact]
    public void A_table_entry_that_is_not_two_or_three_long_is_never_loaded_and_a_missing_clip_plays_nothing()
    {
        using var game = BootWithMusic();
        // Three ways for a name to have no clip: an entry that is too short, an entry naming a
        // file that does not exist, and no entry at all. Each request must pass without an
        // exception and leave the music alone.
        Sound.config!.Set("Odd", JsonNode.Parse("""[1]"""));
        Sound.config.Set("Gone", JsonNode.Parse("""[1, "Gone.wav"]"""));
        Sound.PlaySoundByName("Odd", false);
        Sound.PlaySoundByName("Gone", false);
        Sound.PlaySoundByName("NotInTheTable", false);
        Sound.StopSound("NotInTheTable");
        game.Step();

        // A name without an entry has level -1 and no audio source, so callers have to expect
        // both.
        Assert.Equal(-1, Sound.GetSoundLevel("NotInTheTable"));
        Assert.Null(Sound.GetAudioSourceByName("NotInTheTable"));
        Assert.Equal(["LobbyBGM"], game.Backend.Audio.Playing.Values);
    }
}
