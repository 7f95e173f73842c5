/*
 * Plays music and effects from a table that maps sound names to channels and files. Init attaches
 * the parent node, asks ConfigManager for the table and hooks the Fsm PlaySound action;
 * OnSoundTable then requests the clips, and OnClip stores them and starts the music near the end.
 * Effects enter through PlaySoundByName and music through PlayBGM, and both finish in
 * PlaySoundBase, which puts the clip on the channel's source. Channels are found through the
 * table, so until it has been read a request by name finds none and does nothing.
 */
using Limber.Boot;
using Limber.Assets;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Audio;
using PlaySound = Limber.Engine.Fsm.Actions.PlaySound;
using Limber.Engine.Json;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Audio;

/// <summary>
/// The game's music and effects. Sounds are named in "Config\\SoundConfig": name → [channel, file] (streamed
/// from the shipped "Sources/Sound" folder) or [channel, file, any] (built into the application under
/// "Sound/"). Each channel is one audio source on a child node named by its number, so a sound interrupts
/// whatever its channel was playing. The player's switches "SoundOff" and "MusicOff" and the system mutes
/// "SystemMusicOff" and "SystemSoundOff" live in the saved data. The music is prepared and started when
/// loading the clips is all but done: with one clip outstanding, and again with none.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public const string ConfigKey = "Config\\SoundConfig";
    public const string NodeName = "SoundManager";
    public const string SoundOff = StoreKey.SoundOff;
    public const string MusicOff = StoreKey.MusicOff;
    public const string SystemMusicOff = "SystemMusicOff";
    public const string SystemSoundOff = "SystemSoundOff";
    /// <summary>Two starts of one sound closer than this on the game clock play once.</summary>
    public const float RepeatGuard = 0.1f;

    public Node? node;
    public Dictionary<string, AudioClip> mSoundDic = new(StringComparer.Ordinal);
    /// <summary>
    /// Clips still awaited: set from the table's key count, lowered by OnClip for a clip that
    /// arrived.
    /// </summary>
    public int count;
    /// <summary>
    /// The table name of the current music, not a file name; it finds both the clip and the
    /// channel.
    /// </summary>
    public string BGM = "BGM";
    /// <summary>
    /// Game-clock time of the last accepted start by sound name, compared against RepeatGuard.
    /// </summary>
    public readonly Dictionary<string, float> mLastPlayTimeJson = new(StringComparer.Ordinal);

    public override void Init()
    {
        mSoundDic = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        SC.GetC<ConfigManager>()!.AddLoadArray(ConfigKey, OnSoundTable);
        if (node is null)
        {
            var canvas = SceneGraph.Active.Find(FirstScene.CanvasName);
            node = canvas?.Find(NodeName);
            if (node is null)
            {
                node = new Node(NodeName);
                if (canvas is not null) node.SetParent(canvas, false);
                else Log.Warning("SoundManager: the scene has no \"Canvas\"; the sound node stands alone");
            }
        }
        // Sounds started by Fsm actions thus obey the same switch and repeat guard as other
        // effects, and never loop.
        PlaySound.SoundPlayer = name => PlaySoundByName(name, false);
    }

    private void OnSoundTable(string text)
    {
        var table = JsonNode.Parse(text, out var error);
        if (table is not { IsObject: true })
        {
            Log.Error($"{ConfigKey}: not a JSON object ({error ?? table?.Kind.ToString()}); no sounds this run");
            table = JsonNode.NewObject();
        }
        // Must be set before the loop: a built-in clip reaches OnClip inside it, and OnClip looks
        // up the music's channel in config.
        config = table;
        Log.Info($"{ConfigKey}: {table.ToJson()}");
        var keys = 0;
        foreach (var name in table.Keys)
        {
            keys++;
            var value = table[name];
            // A value that is not an array counts as length 0 and so ends in the warning below.
            var length = value.IsArray ? value.Count : 0;
            if (length == 2) LoadStreamed(name, value[1].AsString);
            else if (length == 3) OnClip(name, ResourceManager.LoadBuiltInClip("Sound/" + value[1].AsString));
            else Log.Warning($"{ConfigKey}: '{name}' is not [channel, file] or [channel, file, built-in]; it is never loaded");
        }
        count = keys;
    }

    private void LoadStreamed(string name, string file)
    {
        var url = ResourceURL.SoundUrl(file);
        if (url is null)
        {
            Log.Error($"{ConfigKey}: the file of '{name}' ({file}) leaves the asset folder; refused");
            return;
        }
        SC.GetC<ResourceManager>()!.LoadClip(url, clip => OnClip(name, clip));
    }

    private void OnClip(string name, AudioClip? clip)
    {
        if (clip is null) return;
        mSoundDic[name] = clip;
        // With five streamed entries that arrive after count is set to 5, the fourth arrival
        // lowers it to 1 and starts the music; the fifth comes through here again, and PlayBGM
        // leaves music that is already playing alone.
        if (--count > 1) return;
        CreateMusicNode(BGM, true);
        SystemRestoreMusic();
    }

    // Effects

    public void PlaySoundByName(string? soundName, bool loop)
    {
        if (string.IsNullOrEmpty(soundName)) return;
        if (Switch(SoundOff, false)) return;
        var level = GetSoundLevel(soundName);
        if (level < 0) return;
        var now = SC.GetC<TimerManager>()!.GetTimeNow();
        // A refused start does not move the stored time, so the gap is measured from the last
        // accepted one: after a start at 5.0, one at 5.05 is dropped and one at 5.2 plays.
        if (mLastPlayTimeJson.TryGetValue(soundName, out var last) && now - last < RepeatGuard) return;
        mLastPlayTimeJson[soundName] = now;
        PlaySoundBase(soundName, ChannelSource(level, create: true)!, loop);
    }

    /// <summary>Plays an effect once, when the sound manager runs.</summary>
    public static void Play(string soundName) => SC.GetC<SoundManager>()?.PlaySoundByName(soundName, false);

    public void PlaySoundBase(string soundName, AudioSource audioSource, bool loop)
    {
        // Without a loaded clip the source is left untouched, so whatever the channel was playing
        // goes on.
        if (!mSoundDic.TryGetValue(soundName, out var clip)) return;
        audioSource.clip = clip;
        audioSource.loop = loop;
        audioSource.Play();
    }

    public void StopSound(string soundName) => GetAudioSourceByName(soundName)?.Stop();

    public JsonNode? GetSoundConfigByName(string soundName)
    {
        // The result is null both before the table is read and for a name it lacks, which the
        // lookup reports as an Absent node.
        var value = config?[soundName];
        return value is null || value.Kind == JsonKind.Absent ? null : value;
    }

    /// <summary>
    /// Callers take a negative level to mean that the sound has no channel, so they must test it
    /// before asking for a source.
    /// </summary>
    public int GetSoundLevel(string soundName) => GetSoundConfigByName(soundName) is { } value ? value[0].AsInt : -1;

    public AudioSource? GetAudioSourceByName(string soundName)
    {
        var level = GetSoundLevel(soundName);
        return level < 0 ? null : ChannelSource(level, create: false);
    }

    /// <summary>
    /// Makes the sound's channel ready without playing it. PlayBGM never creates a channel, so the
    /// music needs this call, or an earlier effect on its channel, first.
    /// </summary>
    public void CreateMusicNode(string soundName, bool loop)
    {
        var level = GetSoundLevel(soundName);
        if (level < 0) return;
        var source = ChannelSource(level, create: true)!;
        if (!mSoundDic.TryGetValue(soundName, out var clip)) return;
        source.clip = clip;
        source.loop = loop;
    }

    // Music

    public void PlayBGM()
    {
        if (Switch(SystemMusicOff, false) || Switch(MusicOff, false)) return;
        // Refuses both a missing source and a busy one; an effect still sounding on the music's
        // channel counts as busy.
        if (GetAudioSourceByName(BGM) is not { isPlaying: false } source) return;
        if (!mSoundDic.TryGetValue(BGM, out var clip)) return;
        Log.Info($"PlayBGM:{BGM} ({clip.Name})");
        PlaySoundBase(BGM, source, true);
    }

    public void StopBGM()
    {
        if (GetAudioSourceByName(BGM) is { isPlaying: true } source) source.Stop();
    }

    public void ChangeBGM(string BGM)
    {
        // The default here is true, unlike in PlayBGM, so a change is refused while the system
        // switch has no stored value. A refused change does not remember the new name.
        if (Switch(SystemMusicOff, true) || Switch(MusicOff, false) || BGM == this.BGM) return;
        // Stop before renaming: StopBGM finds the channel through the current name, and the new
        // music may use another channel.
        StopBGM();
        this.BGM = BGM;
        PlayBGM();
    }

    public void SystemStopMusic()
    {
        Set(SystemMusicOff, true);
        StopBGM();
    }

    public void SystemRestoreMusic()
    {
        // Clears only the system mute; PlayBGM still respects the player's MusicOff.
        Set(SystemMusicOff, false);
        PlayBGM();
    }

    // Switches

    public void StopAllSound(bool stopBGM)
    {
        Set(SoundOff, true);
        // Looked up by channel, so anything playing on the music's channel is spared with it. If
        // no such source exists, null excludes nothing and all channels stop.
        var music = GetAudioSourceByName(BGM);
        StopChannels(stopBGM ? null : music);
    }

    /// <summary>Toggles "SoundOff" and returns the value it had.</summary>
    public bool SoundChange()
    {
        // Only the stored switch changes: sounds already playing run on, whereas StopAllSound cuts
        // them.
        var was = Switch(SoundOff, false);
        Set(SoundOff, !was);
        return was;
    }

    public void SystemStopSound()
    {
        Set(SystemSoundOff, true);
        StopChannels(null);
    }

    public void SystemRestoreSound() => Set(SystemSoundOff, false);

    /// <summary>
    /// Starts or stops every channel source, the music's included, with the clip it last held; the
    /// saved switches are not consulted.
    /// </summary>
    public void PlayAllSound(bool play)
    {
        if (node is null) return;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i).GetComponent<AudioSource>() is not { } source) continue;
            if (play) source.Play();
            else source.Stop();
        }
    }

    private void StopChannels(AudioSource? except)
    {
        if (node is null) return;
        for (var i = 0; i < node.ChildCount; i++)
            if (node.GetChild(i).GetComponent<AudioSource>() is { } source && source != except)
                source.Stop();
    }

    /// <summary>The source of a channel's node; with <paramref name="create"/> the node and source are made when missing.</summary>
    private AudioSource? ChannelSource(int level, bool create)
    {
        // Even with create the result is null without the parent node, so callers that pass
        // create: true rely on Init having run.
        if (node is null) return null;
        var name = ChannelName(level);
        var channel = node.Find(name);
        if (channel is null)
        {
            if (!create) return null;
            channel = new Node(name, node);
        }
        var source = channel.GetComponent<AudioSource>();
        if (source is null && create) source = channel.AddComponent<AudioSource>();
        return source;
    }

    private static readonly string[] ChannelNames = ["0", "1", "2", "3", "4", "5", "6", "7"];

    /// <summary>
    /// Levels 0 to 7 reuse the fixed strings and 8 becomes "8" by formatting. A negative level
    /// would index outside the array; callers filter it out first.
    /// </summary>
    private static string ChannelName(int level) =>
        level < ChannelNames.Length ? ChannelNames[level] : level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static bool Switch(string key, bool defaultValue) =>
        SC.GetC<RoleData>()!.GetRoleData(key, JsonNode.From(defaultValue))!.AsBool;

    private static void Set(string key, bool value) => SC.GetC<RoleData>()!.SetRoleData(key, JsonNode.From(value));
}
