/*
 * Follows the level numbers from the price table to the built elements, all read through
 * BuiltContent. Each listed level must exist, contain a state machine, belong to one pack and be
 * absent from the ordinary level list.
 */
using Limber.Data;

namespace Limber.Tests.Content;

/// <summary>The bonus levels the shipped yoga packs list are built as levels of their own, outside the level list.</summary>
public sealed class PackLevelsContentTests
{
    [Fact]
    public void Every_level_a_yoga_pack_lists_is_built_with_a_machine_in_one_pack_only_and_outside_the_level_list()
    {
        var built = BuiltContent.Load();
        var packs = built.Tables["Config/PriceConfig.aka"]["all"].Items.Where(r => r["Levels"].IsArray).ToList();
        // Flattened to one pair per listed level, so a level repeated within a pack or across
        // packs makes the distinct count fall short.
        var levels = packs.SelectMany(p => p["Levels"].Items.Select(l => (Pack: p["ID"].AsString, Level: l.AsInt))).ToList();

        Assert.Equal(["YogaPack_Basic", "YogaPack_Advanced"], packs.Select(p => p["ID"].AsString));
        Assert.All(packs, p => Assert.True(p["Levels"].Count >= 2, $"{p["ID"].AsString} opens fewer than two levels"));
        Assert.Equal(levels.Count, levels.Select(l => l.Level).Distinct().Count());
        foreach (var (pack, level) in levels)
        {
            // Elements are keyed by template name, so level 12 is looked up as "12".
            Assert.True(built.Elements.TryGetValue($"{level}", out var element), $"{pack} lists level {level}, which is not built");
            Assert.Contains("MyStateMachine", element!.ToJson());
            Assert.DoesNotContain(level, GameSetting.Ins!.LevelList);
        }
    }
}
