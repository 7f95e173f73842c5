/*
 * Holds the committed sound files to the generator's catalogue and the sound table to the
 * committed files. The first test encodes each catalogued sound again and compares bytes, then
 * compares the two sets of file names, so a missing, altered or leftover file fails. The second
 * test decodes the clips that the source table names and bounds their lengths.
 */
using Limber.Core;
using Limber.Engine.Audio;
using Limber.Engine.Json;
using Limber.SoundGen;

namespace Limber.Tests.Content;

/// <summary>The shipped sounds are exactly what the generator makes today, and the sound table names only them.</summary>
public sealed class SoundsUpToDateTests
{
    private static string Sources => Path.Combine(ContentFolder.Find(AppContext.BaseDirectory)!, "Sources");
    private static string Folder => Path.Combine(Sources, "Sound");

    [Fact]
    public void Every_shipped_sound_is_byte_for_byte_a_fresh_generation_and_the_folder_holds_nothing_else()
    {
        foreach (var (file, make) in SoundCatalog.All)
        {
            var path = Path.Combine(Folder, file);
            Assert.True(File.Exists(path), $"{file} is missing: run the sound generator");
            Assert.True(File.ReadAllBytes(path).AsSpan().SequenceEqual(SoundCatalog.Encode(make)), $"{file} differs from a fresh generation: run the sound generator");
        }
        // Both lists are sorted ordinally because the order of a directory listing is not
        // guaranteed; an extra file in the folder makes them differ.
        var generated = SoundCatalog.All.Select(s => s.File).Order(StringComparer.Ordinal);
        Assert.Equal(generated, Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_set_stays_small_the_music_loops_for_20_to_40_seconds_and_every_table_entry_names_a_shipped_clip()
    {
        Assert.True(Directory.GetFiles(Folder).Sum(f => new FileInfo(f).Length) < 8 * 1024 * 1024);
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(Sources, "Config", "SoundConfig.json")))!;
        foreach (var name in table.Keys)
        {
            var entry = table[name];
            // An entry is a pair: element 1 is the file name, and element 0 picks the length rule,
            // 0 meaning 20 to 40 seconds and other values 0.05 to 3 seconds.
            Assert.Equal(2, entry.Count);
            var clip = AudioClip.Decode(File.ReadAllBytes(Path.Combine(Folder, entry[1].AsString)), name, out var error);
            Assert.True(clip is not null, $"{name}: {error}");
            if (entry[0].AsInt == 0) Assert.InRange(clip.Length, 20f, 40f);
            else Assert.InRange(clip.Length, 0.05f, 3f);
        }
        string[] effects = ["SE_Click", "SE_Snap", "SE_Star", "Perfect", "SE_Win", "SE_Lose", "SE_Coin", "SE_Whoosh", "SE_Chop", "SE_Squish", "SE_Drop", "SE_Plate", "SE_Pop", "SE_Panel"];
        Assert.All(effects, e => Assert.True(table.Has(e), e));
    }
}
