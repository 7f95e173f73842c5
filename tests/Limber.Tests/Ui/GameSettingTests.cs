/*
 * Drives the settings window from the lobby by clicks and key presses, then checks what the player
 * sees, what is stored and what reaches the test backend. OpenSettings boots a game, reaches the
 * lobby and opens the window through the gear. Control and Markers then find parts of the window
 * by path. Tests about a restart boot two games one after the other on the same folder, so the
 * second reads what the first saved.
 */
using Limber.Audio;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Input;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.I18n;
using Limber.Tests.Game;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

/// <summary>The settings window opened from the lobby's gear, used through real clicks.</summary>
public sealed class GameSettingTests
{
    /// <summary>
    /// This and the properties below ask SC on every use, so they follow the second game in tests
    /// that boot twice.
    /// </summary>
    private static GUIManager Gui => SC.GetC<GUIManager>()!;
    private static RoleData Role => SC.GetC<RoleData>()!;
    private static Node Window => Gui.GetNode(nameof(GameSettingGUI))!;
    private static Node Control(string path) => Window.Find(path)!;
    /// <summary>
    /// A key never stored counts as false. The switches are stored as "off" flags, so a new save
    /// has them all on.
    /// </summary>
    private static bool Stored(string key) => Role.GetRoleData(key, null)?.AsBool ?? false;

    /// <summary>The lobby with its music playing and the settings window open.</summary>
    private static TestGame OpenSettings(string? folder = null)
    {
        var game = TestGame.Boot(folder);
        LevelFlowTests.ReachLobby(game, "1");
        // With music stored as off the track does not start, so the stored flag must end the wait
        // too; without it the restart test would wait for music that never comes.
        game.RunUntil(() => game.Backend.Audio.IsPlaying("LobbyBGM") || Stored(SoundManager.MusicOff), "the lobby's music");
        game.Click(Gui.GetNode(GUIString.StartGUI)!.Find("Btn/SettingBtn")!);
        game.RunUntil(() => Gui.GUIIsShow(nameof(GameSettingGUI)), "the settings window");
        // One more frame after the window counts as shown, before a test reads its controls.
        game.Step();
        return game;
    }

    /// <summary>
    /// The pair is (Off, On), so (false, true) means switched on. Reading both catches a button
    /// that shows both markers or neither.
    /// </summary>
    private static (bool Off, bool On) Markers(string button) =>
        (Control($"Setting/Setting/{button}/Off").ActiveSelf, Control($"Setting/Setting/{button}/On").ActiveSelf);

    [Fact]
    public void The_gear_opens_the_window_on_top_with_a_click_and_every_switch_on()
    {
        using var game = OpenSettings();

        // The single start comes from the click on the gear itself.
        Assert.Equal(1, game.Backend.Audio.Starts(SoundName.Click));
        // Sibling indexes count from 0 and later siblings are drawn over earlier ones, so the last
        // index means on top.
        Assert.Equal(Window.Parent!.ChildCount - 1, Window.SiblingIndex);
        Assert.False(Control("Setting/PrivacyPolicy").ActiveSelf);
        Assert.False(Control("LanguagePanel").ActiveSelf);
        foreach (var button in new[] { "SoundBtn", "MusicBtn", "VibrationBtn" })
            Assert.Equal((false, true), Markers(button));
    }

    [Fact]
    public void Sound_pressed_twice_is_on_again_with_no_sound_started_by_the_second_press_and_vibration_is_kept()
    {
        using var game = OpenSettings();
        game.Click(Control("Setting/Setting/SoundBtn"));
        Assert.True(Stored(SoundManager.SoundOff));
        Assert.Equal((true, false), Markers("SoundBtn"));
        // Only the music is left: switching sound off must not touch it, and no click sound may
        // still be playing.
        Assert.Equal(["LobbyBGM"], game.Backend.Audio.Playing.Values);
        // The journal keeps growing, so the count before the second press is the baseline. That
        // press turns sound on again but must not start even its own click sound.
        var starts = game.Backend.Audio.Journal.Count(r => r.Started);

        game.Click(Control("Setting/Setting/SoundBtn"));
        Assert.False(Stored(SoundManager.SoundOff));
        Assert.Equal((false, true), Markers("SoundBtn"));
        Assert.Equal(starts, game.Backend.Audio.Journal.Count(r => r.Started));

        game.Click(Control("Setting/Setting/VibrationBtn"));
        Assert.True(Stored(StoreKey.VibrationOff));
        Assert.Equal((true, false), Markers("VibrationBtn"));
        var vibrations = game.Backend.VibrationCount;
        // With the flag stored, a direct call must stop before the backend, so its count stays the
        // same.
        CHelper.Vibration();
        Assert.Equal(vibrations, game.Backend.VibrationCount);
    }

    [Fact]
    public void Music_off_stops_the_music_at_once_and_across_a_restart_and_music_on_starts_it_at_once()
    {
        // Both games use this folder as their save. It is deleted in the outer finally, after the
        // using blocks have disposed of both games.
        var folder = Directory.CreateTempSubdirectory("limber-settings-").FullName;
        try
        {
            using (var game = OpenSettings(folder))
            {
                game.Click(Control("Setting/Setting/MusicBtn"));
                Assert.False(game.Backend.Audio.IsPlaying("LobbyBGM"));
                Assert.Equal((true, false), Markers("MusicBtn"));
            }
            using (var again = OpenSettings(folder))
            {
                // Thirty frames give the music time to start wrongly. Starts counts every start,
                // so a track that began and was stopped again would be caught as well.
                again.Step(30);
                Assert.Equal(0, again.Backend.Audio.Starts("LobbyBGM"));
                Assert.Equal((true, false), Markers("MusicBtn"));
                again.Click(Control("Setting/Setting/MusicBtn"));
                // There is no RunUntil here: the music must be playing by the time the click has
                // been handled.
                Assert.True(again.Backend.Audio.IsPlaying("LobbyBGM"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Each_language_names_itself_a_click_switches_every_visible_text_and_the_choice_holds_at_the_next_start()
    {
        var folder = Directory.CreateTempSubdirectory("limber-settings-").FullName;
        try
        {
            using (var game = OpenSettings(folder))
            {
                game.Click(Control("Setting/Setting/LanguageBtn"));
                Assert.True(Control("LanguagePanel").ActiveSelf);
                var content = Control("LanguagePanel/Scroll View/Viewport/Content");
                // The names are not there at once, so the test waits for one of them before it
                // reads the German row. Each row uses its own language while the game is still in
                // English.
                game.RunUntil(() => content.Find("Japanese/Select/Text")!.GetComponent<Text>()!.Value == "日本語", "each language's own name");
                Assert.Equal("Deutsch", content.Find("German/Select/Text")!.GetComponent<Text>()!.Value);
                var changes = 0;
                SC.GetC<BindPropManager>()!.BindCustomProp(SC.GetC<EntityManager>()!.GetMe(), LanguageManager.ChangeLanguageProp, (_, _) => changes++);

                game.Click(content.Find("English")!);
                // English is already the current language, so choosing it must not raise a change.
                Assert.Equal(0, changes);

                game.Click(content.Find("German")!);
                var levelName = Gui.GetNode(GUIString.StartGUI)!.Find("LevelName")!.GetComponent<Text>()!;
                // The level name belongs to the lobby behind this window, so it shows that the
                // switch reaches other open windows too.
                game.RunUntil(() => levelName.Value == "Morgendehnung", "the lobby's texts in German");
                // Still 1 after the wait: one choice raises one change, however many texts are
                // refreshed.
                Assert.Equal(1, changes);
                Assert.Equal(Language.German, SC.GetC<LanguageManager>()!.Language);
                Assert.Equal("Sprache", Control("LanguagePanel/Title").GetComponent<Text>()!.Value);
                Assert.Equal("Einstellungen", Control("Setting/Title").GetComponent<Text>()!.Value);

                game.Click(Control("LanguagePanel/Ok"));
                Assert.True(Control("Setting").ActiveSelf);
                Assert.Equal("Deutsch", Control("Setting/Setting/LanguageBtn/Current").GetComponent<Text>()!.Value);
            }
            // A new game on the same folder, so German can only come from the save.
            using var again = TestGame.Boot(folder);
            LevelFlowTests.ReachLobby(again, "1");
            Assert.Equal(Language.German, SC.GetC<LanguageManager>()!.Language);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Share_copies_a_line_and_says_so_and_rate_thanks_the_player_and_remembers_it()
    {
        using var game = OpenSettings();
        var notice = Control("Setting/Notice").GetComponent<Text>()!;

        game.Click(Control("Setting/Btn/ShareBtn"));
        // The expected line comes from the message table rather than a literal, so a change of
        // wording does not break this check.
        Assert.Equal(MessageManager.SGetMessage("Settings_ShareText"), game.Backend.Clipboard);
        Assert.True(notice.Node.ActiveSelf);
        Assert.Equal("Copied to the clipboard", notice.Value);

        game.Click(Control("Setting/Btn/CommentBtn"));
        Assert.True(Stored(GameSettingGUI.IsAlreadyJumpToStore));
        // The same text node serves both buttons, so the thanks must replace the copy notice,
        // which may still be showing.
        Assert.Equal("Thank you for playing!", notice.Value);
        game.RunUntil(() => !notice.Node.ActiveSelf, "the notice to fade");
    }

    [Fact]
    public void Escape_closes_the_language_list_then_the_window_and_the_close_button_closes_it_too()
    {
        using var game = OpenSettings();
        game.Click(Control("Setting/Setting/LanguageBtn"));
        game.Backend.PressKey(Key.Escape);
        // The key is read in the game's loop, so frames must run before its effect can be checked.
        // The first Escape closes only the inner list.
        game.Step(2);
        Assert.True(Control("Setting").ActiveSelf);
        Assert.False(Control("LanguagePanel").ActiveSelf);
        game.Backend.PressKey(Key.Escape);
        game.Step(2);
        Assert.False(Gui.GUIIsShow(nameof(GameSettingGUI)));

        // The window was closed by Escape, so it is opened again to try the other way out.
        game.Click(Gui.GetNode(GUIString.StartGUI)!.Find("Btn/SettingBtn")!);
        game.RunUntil(() => Gui.GUIIsShow(nameof(GameSettingGUI)), "the settings window again");
        game.Click(Control("Setting/Btn/BackBtn"));
        Assert.False(Gui.GUIIsShow(nameof(GameSettingGUI)));
    }
}
