/*
 * Runs the settings window as two panels of which one shows at a time, the switches or the
 * language list. OnCreated finds the nodes, wires the buttons and clones one list entry per
 * language; each later showing re-reads the saved values and the current language. The switches
 * are stored inverted, as "off" flags, and every click goes through Toggle, which saves first,
 * redraws the markers and hands the new flag to the caller, who then stops or starts the audio.
 * Share and Rate both end in Notice, which shares one timed message between them.
 */
using System.Collections;
using Limber.Audio;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.I18n;

namespace Limber.Ui;

/// <summary>
/// The settings window: sound, music and vibration switches kept in the saved data, the language list
/// (each language named in itself; a choice applies at once and is kept for the next start), share and
/// rate. On the desktop, share copies a line about the game to the clipboard and rate only thanks the
/// player; each says so under the buttons. ESC closes the language list, else the window.
/// </summary>
public sealed class GameSettingGUI : BaseGUI
{
    /// <summary>
    /// Saved as true by each click on the rate button.
    /// </summary>
    public const string IsAlreadyJumpToStore = "IsAlreadyJumpToStore";
    /// <summary>The language the player chose here, kept in the saved data.</summary>
    public const string ChosenLanguage = "Language";
    private const float NoticeSeconds = 2.5f;

    /// <summary>
    /// The panels and markers are null until OnCreated has found them, and stay null if the
    /// template lacks them, so later code reaches them through null checks.
    /// </summary>
    public Node? SettingPanel;
    public Node? LanguagePanel;
    public Node? SoundOff, SoundOn, MusicOff, MusicOn, VibrationOff, VibrationOn;
    public Node? PrivacyPolicy;

    /// <summary>
    /// Filled once by BuildLanguageList; the labels double as the source of the text that
    /// ShowCurrentLanguage copies.
    /// </summary>
    private readonly List<(Language Language, Text Label)> _entries = [];
    private MyText? _notice;
    private Text? _current;
    /// <summary>
    /// The running notice countdown, kept so that a newer notice can stop it.
    /// </summary>
    private Routine? _noticing;

    private static RoleData Role => SC.GetC<RoleData>()!;
    private static SoundManager? Sound => SC.GetC<SoundManager>();

    protected override void OnCreated()
    {
        RemoveCanvas();
        SettingPanel = Controls.RequiredNode(Node, "Setting", nameof(GameSettingGUI));
        LanguagePanel = Controls.RequiredNode(Node, "LanguagePanel", nameof(GameSettingGUI));
        // Markers and BuildLanguageList use the panels without a null check, so nothing below may
        // run without both.
        if (SettingPanel is null || LanguagePanel is null) return;
        (SoundOff, SoundOn) = Markers("Setting/SoundBtn");
        (MusicOff, MusicOn) = Markers("Setting/MusicBtn");
        (VibrationOff, VibrationOn) = Markers("Setting/VibrationBtn");
        // Looked up with Find because it is optional: a template without it reports nothing here.
        PrivacyPolicy = SettingPanel.Find("PrivacyPolicy");
        _notice = GUIManager.GetControl<MyText>(SettingPanel, "Notice");
        _current = GUIManager.GetControl<Text>(SettingPanel, "Setting/LanguageBtn/Current");

        Wire(SettingPanel, "Btn/BackBtn", Close);
        Wire(SettingPanel, "Setting/SoundBtn", ToggleSound);
        Wire(SettingPanel, "Setting/MusicBtn", ToggleMusic);
        Wire(SettingPanel, "Setting/VibrationBtn", () => Toggle(StoreKey.VibrationOff));
        Wire(SettingPanel, "Btn/ShareBtn", Share);
        Wire(SettingPanel, "Btn/CommentBtn", Rate);
        Wire(SettingPanel, "Setting/LanguageBtn", () => ShowLanguages(true));
        Wire(LanguagePanel, "Ok", () => ShowLanguages(false));

        ShowLanguages(false);
        ChangeState();
        BuildLanguageList();
    }

    protected override void OnEnabled()
    {
        PrivacyPolicy?.SetActive(false);
        Node.SetAsLastSibling();
        ChangeState();
        ShowCurrentLanguage();
    }

    /// <summary>The back key closes the language list first, then the window.</summary>
    public override bool Back()
    {
        // A missing language panel fails this pattern too, so the back key then closes the window.
        if (LanguagePanel is { ActiveSelf: true }) ShowLanguages(false);
        else Close();
        return true;
    }

    /// <summary>Each switch shows "Off" exactly when its stored value is true, "On" exactly when it is false.</summary>
    public void ChangeState()
    {
        Mark(SoundManager.SoundOff, SoundOff, SoundOn);
        Mark(SoundManager.MusicOff, MusicOff, MusicOn);
        Mark(StoreKey.VibrationOff, VibrationOff, VibrationOn);
    }

    public void Close() => SC.GetC<GUIManager>()!.HideGUI(nameof(GameSettingGUI));

    private void ToggleSound()
    {
        // True means the sound has just been switched off, so what is playing must be cut;
        // switching it on has nothing to restart.
        if (Toggle(SoundManager.SoundOff)) Sound?.StopAllSound(false);
    }

    private void ToggleMusic()
    {
        // The flag is already saved when either call runs, so the sound manager can read the new
        // value.
        if (Toggle(SoundManager.MusicOff)) Sound?.StopBGM();
        else Sound?.PlayBGM();
    }

    /// <summary>Flips a saved switch (listeners told), refreshes the markers and returns the new value.</summary>
    private bool Toggle(string key)
    {
        // A key never saved reads as false, meaning switched on: the first click on the sound
        // switch stores true, shows "Off" and returns true.
        var value = !Stored(key);
        Role.SetRoleData(key, JsonNode.From(value));
        ChangeState();
        return value;
    }

    private void Share()
    {
        GameLoop.Current.Backend.CopyToClipboard(MessageManager.SXGetMessage("Settings_ShareText"));
        Log.Info("Share: the game's line is on the clipboard");
        Notice("Settings_Copied");
    }

    private void Rate()
    {
        Log.Info("Rate: a desktop build has no store page; thanking the player");
        Role.SetRoleData(IsAlreadyJumpToStore, JsonNode.True);
        Notice("Settings_Thanks");
    }

    private void ShowLanguages(bool show)
    {
        SettingPanel?.SetActive(!show);
        LanguagePanel?.SetActive(show);
    }

    private void BuildLanguageList()
    {
        var item = LanguagePanel!.Find("Scroll View/Viewport/Content/Item");
        if (item is null)
        {
            Log.Error($"{nameof(GameSettingGUI)}: no language item template at 'Scroll View/Viewport/Content/Item'");
            return;
        }
        // Measured once from the template, so every entry is spaced by the same size.
        var size = RectTransform.Of(item).SizeDelta;
        var languages = Enum.GetValues<Language>();
        for (var i = 0; i < languages.Length; i++)
        {
            // A fresh variable on each pass, so each click handler and callback keeps its own
            // language; reading languages[i] there would use i after the loop, past the end.
            var language = languages[i];
            var entry = Template.Clone(item, item.Parent);
            entry.Name = language.ToString();
            // Lays the entries in two columns, filled row by row; i / 2 is a whole-number
            // division. With a 300 × 80 template, entry 3 gets x = 0.5 × 320 = 160 and y = 240 - 1
            // × 92 = 148.
            entry.Transform.LocalPosition = new System.Numerics.Vector3((i % 2 - 0.5f) * (size.X + 20), 240 - i / 2 * (size.Y + 12), 0);
            entry.SetActive(true);
            if (GUIManager.GetControl<Text>(entry, "Select/Text") is not { } label) continue;
            _entries.Add((language, label));
            Controls.Wire(entry.GetComponent<Button>(), () => Choose(language));
            // The label is set only when the callback runs, with the language's own name for
            // itself.
            SC.GetC<MessageManager>()!.GetMessageByLanguage(MessageKey.LanguageID, language, () =>
                label.Value = SC.GetC<MessageManager>()!.GetMessageWithLanguage(MessageKey.LanguageID, language.ToString(), ""));
        }
    }

    private void Choose(Language language)
    {
        var languages = SC.GetC<LanguageManager>()!;
        if (language == languages.Language) return;
        languages.ChangeLanguage(language, false, false);
        // Saved by the enum value's name, so renaming a Language value would no longer match
        // choices already stored.
        Role.SetRoleData(ChosenLanguage, language.ToString());
        ShowCurrentLanguage();
    }

    private void ShowCurrentLanguage()
    {
        if (_current is null) return;
        var language = SC.GetC<LanguageManager>()!.Language;
        // With no matching entry the old text stays.
        foreach (var (entry, label) in _entries)
            if (entry == language) _current.Value = label.Value;
    }

    private void Notice(string textID)
    {
        if (_notice is null) return;
        _notice.textID = textID;
        _notice.Refresh();
        // Without this, a notice shown 2 seconds after another would be hidden by the first
        // countdown half a second later instead of lasting its full 2.5 seconds.
        StopRoutine(_noticing);
        _noticing = StartRoutine(ShowNotice(_notice.Node));
    }

    private static IEnumerator ShowNotice(Node notice)
    {
        notice.SetActive(true);
        yield return Wait.Seconds(NoticeSeconds);
        notice.SetActive(false);
    }

    /// <summary>
    /// Paths start at SettingPanel, itself named "Setting", so "Setting/SoundBtn" means a second
    /// "Setting" node inside it.
    /// </summary>
    private (Node? Off, Node? On) Markers(string path) =>
        (Controls.RequiredNode(SettingPanel!, path + "/Off", nameof(GameSettingGUI)), Controls.RequiredNode(SettingPanel!, path + "/On", nameof(GameSettingGUI)));

    private static void Wire(Node panel, string path, Action onClick) =>
        Controls.Wire(Controls.Required<Button>(panel, path, nameof(GameSettingGUI)), onClick);

    private static void Mark(string key, Node? off, Node? on)
    {
        var value = Stored(key);
        off?.SetActive(value);
        on?.SetActive(!value);
    }

    private static bool Stored(string key) => Role.GetRoleData(key, JsonNode.False)!.AsBool;
}
