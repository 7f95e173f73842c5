/*
 * Reads the graphs out of the shipped element templates and checks them in two ways: as data
 * through the validator, and running in a booted game. GraphsByTemplate walks the template files
 * and Collect gathers the machine graphs of each node tree. The soundness test and the level test
 * both look graphs up there by the path below the element folder.
 */
using Limber.Core;
using Limber.Engine.Fsm;
using Limber.Engine.Json;
using Limber.Engine.Scene;
using Limber.Flow;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Flow.Actions;

/// <summary>The state-machine graphs of the shipped element templates.</summary>
public sealed class ShippedGraphTests
{
    private static readonly string Elements = Path.Combine(ContentFolder.Find(AppContext.BaseDirectory)!, "Sources", "Prefab", "GameElement");

    /// <summary>Each machine's graph in the shipped templates: the template's path below the element folder and the machine's place in it.</summary>
    public static TheoryData<string, int> Graphs()
    {
        var data = new TheoryData<string, int>();
        // A row holds just the path and the index, plain values the test runner can list as
        // separate cases; the test finds the graph again from them. Templates without a machine
        // add no row.
        foreach (var (file, graphs) in GraphsByTemplate())
            for (var i = 0; i < graphs.Count; i++)
                data.Add(file, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Graphs))]
    public void Every_shipped_graph_is_sound(string template, int machine)
    {
        // Done in each case, since a case may be run alone and must not count on another having
        // registered the game's types.
        TypeRegistry.Register(typeof(MyStateMachine).Assembly);
        var graph = GraphsByTemplate()[template][machine];

        Assert.Empty(GraphValidator.Validate(graph, $"{template} machine #{machine}"));
    }

    [Fact]
    public void Every_level_template_and_the_level_host_carry_a_machine()
    {
        var graphs = GraphsByTemplate();
        var levels = Directory.GetFiles(Path.Combine(Elements, "Level"), "*.prefab").Select(Relative).ToList();

        // Assert.All passes on an empty list, so a level known to exist is asked for first.
        Assert.Contains(Path.Combine("Level", "GameLevel.prefab"), levels);
        Assert.All(levels, level => Assert.NotEmpty(graphs[level]));
        Assert.Equal(2, graphs[Path.Combine("Level", "GameLevel.prefab")].Count);
    }

    [Fact]
    public void The_shipped_game_loads_its_machines_on_their_nodes_without_an_error_line()
    {
        using var game = TestGame.Boot();
        var machines = SC.GetC<FSMManager>()!;

        game.RunUntil(() => SC.GetC<GUIManager>()!.LoadingGUIClosed, "the lobby");
        Assert.NotNull(machines.GetFSMByType(FSMType.Game));
        Assert.NotNull(machines.GetFSMByType(FSMType.Common));
        Assert.NotSame(machines.GetFSMByType(FSMType.Game), machines.GetFSMByType(FSMType.Common));
        Assert.Equal("1", machines.GetFSMByType(FSMType.NowLevel)?.Node.Name);

        // Loading the other level takes frames, during which there may be no level machine at all;
        // hence the null-tolerant wait on the node's name.
        machines.RefreshNowLevelFSM(2);
        game.RunUntil(() => machines.GetFSMByType(FSMType.NowLevel)?.Node.Name == "2", "level 2's machine");

        Assert.All(machines.FSMDic.Values, m => Assert.True(m.IsLoaded));
    }

    private static Dictionary<string, List<JsonNode>> GraphsByTemplate()
    {
        var found = new Dictionary<string, List<JsonNode>>();
        // Ordinal order keeps the rows in the same sequence whatever the file system or culture.
        foreach (var file in Directory.GetFiles(Elements, "*.prefab", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var template = JsonNode.Parse(File.ReadAllText(file), out var error) ?? throw new InvalidDataException($"{file}: {error}");
            var graphs = new List<JsonNode>();
            Collect(template, graphs);
            // Stored even when empty, so that a level without a machine fails its check with an
            // empty list and not with a missing key.
            found[Relative(file)] = graphs;
        }
        return found;
    }

    /// <summary>
    /// Goes depth first, a node's own machines before those of its children. This order decides the
    /// index in the test rows and in the validator's label.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> graphs)
    {
        var components = node["components"];
        for (var i = 0; i < components.Count; i++)
            if (components[i]["type"] == nameof(MyStateMachine)) graphs.Add(components[i]["fields"]["Graph"]);
        var children = node["children"];
        for (var i = 0; i < children.Count; i++)
            Collect(children[i], graphs);
    }

    private static string Relative(string file) => Path.GetRelativePath(Elements, file);
}
