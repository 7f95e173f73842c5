/*
 * Exercises GameElementManager in a booted game: loading the templates a table lists, answering
 * creation requests, pooling instances and recycling them on a timer. The tests about templates
 * first write them and their table through ElementContent, then boot a TestGame on that content,
 * and either act while loading is under way or wait for it with RunUntilLoaded. Creation callbacks
 * get an argument array with the instance first and the caller's own parameters second, which
 * Given unpacks. The last test needs no content, as it covers the separate pool of plain scene
 * nodes.
 */
using Limber.Assets;
using Limber.Core;
using Limber.Engine.Scene;
using Limber.Tests.Harness;

namespace Limber.Tests.Assets;

public sealed class GameElementTests : IDisposable
{
    private const string Folder = GameElementManager.ElementFolder + "/";

    private readonly ElementContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Looked up at each use, because the test class is constructed before its test boots a game.
    /// </summary>
    private static GameElementManager Elements => SC.GetC<GameElementManager>()!;

    private static string Key(string file) => Folder + file + ".prefab";

    /// <summary>
    /// In these raw strings only doubled braces interpolate, so the single ones stay as JSON.
    /// Rows("Room/Ball") gives one record whose Path is the element folder followed by
    /// "/Room/Ball.prefab".
    /// </summary>
    private static string Rows(params string[] files) => string.Join(", ", files.Select(f => $$"""{"Path": "{{Key(f)}}"}"""));

    /// <summary>Writes the element templates and the table listing them in the given order.</summary>
    private void WriteElements(string shape, params string[] files)
    {
        // The template's name is the part after the last slash: "Room/Ball" gives "Ball". Without
        // a slash LastIndexOf returns -1, and the slice from 0 keeps the whole name.
        foreach (var file in files) _content.Template(Key(file), ElementContent.Named(file[(file.LastIndexOf('/') + 1)..]));
        _content.Table(shape == "array" ? $"[{Rows(files)}]" : $$"""{"all": [{{Rows(files)}}]}""");
    }

    /// <summary>The instance a creation callback was given, and the caller's parameters it came with.</summary>
    private static (Node Instance, object?[]? Param) Given(object?[]? args) => ((Node)args![0]!, (object?[]?)args[1]);

    [Theory]
    [InlineData("object", false, "Ball|2|1")]
    [InlineData("array", false, "Ball|2|1")]
    [InlineData("object", true, "1|2|Ball")] // editor mode lists the element folder in ordinal order
    public void Templates_are_read_side_by_side_and_taken_in_table_order(string shape, bool editor, string expected)
    {
        // Listed out of sorted order on purpose, so that table order (Ball, 2, 1) can be told from
        // the folder's ordinal order (Level/1, Level/2, Room/Ball).
        WriteElements(shape, "Room/Ball", "Level/2", "Level/1");
        using var game = _content.Boot(editor);
        game.ExpectError("Level 1: its object has no state machine");
        var arrived = new List<(string Name, long Frame)>();

        // The condition doubles as a probe: each time it is polled it notes the names that are new
        // in elementBaseArray with the current frame, and only then answers whether loading is
        // complete.
        game.RunUntil(() =>
        {
            foreach (var name in Elements.elementBaseArray.Keys)
                if (!arrived.Exists(a => a.Name == name)) arrived.Add((name, game.Loop.Clock.FrameCount));
            return Elements.IsLoadComplete;
        }, "element templates loaded");

        Assert.Equal(expected.Split('|'), arrived.Select(a => a.Name));
        // All are asked for at once, so none waits a frame for the one before it.
        Assert.Single(arrived.Select(a => a.Frame).Distinct());
    }

    [Fact]
    public void Requests_made_while_templates_load_are_each_answered_once_in_order_with_fresh_instances_when_theirs_arrives()
    {
        WriteElements("object", "Room/Ball", "Room/Spark");
        using var game = _content.Boot(editor: false);
        var answers = new List<(Node Instance, object? Param, bool SparkLoaded)>();
        // All three requests are made before the game has stepped, so they queue in workCallback
        // under "Spark". The number passed as parameter shows later which request each answer
        // belongs to.
        for (var i = 1; i <= 3; i++)
            Elements.CreateObj("Spark", 0, args =>
            {
                var (instance, param) = Given(args);
                answers.Add((instance, param![0], Elements.elementBaseArray.ContainsKey("Spark")));
            }, [i]);
        Assert.Empty(answers);
        Assert.Equal(3, Elements.workCallback["Spark"].Count);
        // Copied now because the queue is gone once it has been answered, and the same record
        // objects are looked for in the pool afterwards.
        var sparkRecords = Elements.workCallback["Spark"].ToList();

        ElementContent.RunUntilLoaded(game);

        Assert.Equal([1, 2, 3], answers.Select(a => a.Param));
        Assert.All(answers, a =>
        {
            Assert.True(a.SparkLoaded);
            Assert.Equal("Spark(Clone)", a.Instance.Name);
            Assert.True(a.Instance.ActiveInHierarchy);
        });
        Assert.Equal(3, answers.Select(a => a.Instance).Distinct().Count());
        // The game's own start-up asks for its host and player, which this content does not have.
        Assert.False(Elements.workCallback.ContainsKey("Spark"));
        // The queue's records went back to the record pool, emptied; the start-up's own requests for the
        // host and the player (still waiting) may have taken some of them out again.
        var pooled = SC.GetC<PoolManager>()!.mPool[GameElementManager.CallbackItemClass].Cast<CallbackItem>().ToList();
        var waiting = Elements.workCallback.Values.SelectMany(queue => queue).ToList();
        // A record is either in the pool with its callback cleared, or in use again by a request
        // that still waits. A pooled record that kept its callback would hold on to its old
        // caller.
        Assert.All(sparkRecords, r => Assert.True(pooled.Contains(r) ? r.mCallback is null : waiting.Contains(r)));
        Assert.All(pooled, r => Assert.Null(r.mCallback));

        // Answered at once from now on, with a pooled instance first.
        Elements.ThrowIntoPool(answers[1].Instance);
        // The callback runs inside the call once the template is loaded, so the result can be read
        // without stepping the game.
        Node? next = null;
        Elements.CreateObjNoRecover("Spark", args => next = Given(args).Instance);
        Assert.Same(answers[1].Instance, next);
        Assert.Equal(3, answers.Count);
    }

    [Fact]
    public void Returned_instances_are_renamed_deactivated_pooled_once_and_handed_out_oldest_first_skipping_destroyed_ones()
    {
        WriteElements("object", "Room/Spark");
        using var game = _content.Boot(editor: false);
        ElementContent.RunUntilLoaded(game);
        var taken = new List<Node>();
        // Appends to the list in callback order, so an index in taken is the number of the
        // request.
        void Take() => Elements.CreateObjNoRecover("Spark", args => taken.Add(Given(args).Instance));
        for (var i = 0; i < 3; i++) Take();
        var (a, b, c) = (taken[0], taken[1], taken[2]);

        // b goes in twice. The second return must neither add it again nor move it to the back,
        // which leaves b, a, c.
        Elements.ThrowIntoPool(b);
        Elements.ThrowIntoPool(a);
        Elements.ThrowIntoPool(b);
        Elements.ThrowIntoPool(c);

        Assert.Equal([b, a, c], Elements.elementPoolArray["Spark"]);
        Assert.All([a, b, c], n =>
        {
            Assert.Equal("Spark", n.Name);
            Assert.False(n.ActiveSelf);
            Assert.Same(Elements.GameElementPool, n.Parent);
        });

        // The pool now holds b, the destroyed a, and c. Three requests give b, then c with a
        // passed over, then a new copy, known by the "(Clone)" suffix that pooled instances have
        // lost.
        a.Destroy();
        taken.Clear();
        for (var i = 0; i < 3; i++) Take();

        Assert.Same(b, taken[0]);
        Assert.Same(c, taken[1]);
        Assert.Equal("Spark(Clone)", taken[2].Name);
        Assert.All(taken, n => Assert.True(n.ActiveInHierarchy));
        Assert.Empty(Elements.elementPoolArray["Spark"]);
    }

    [Fact]
    public void An_instance_with_a_recycle_time_returns_by_itself_unless_it_was_returned_earlier_and_handed_out_again()
    {
        WriteElements("object", "Room/Spark");
        using var game = _content.Boot(editor: false);
        ElementContent.RunUntilLoaded(game);
        Node? timed = null;
        var delayRan = 0;
        Elements.CreateObjBase("Spark", 0.5f, args => timed = Given(args).Instance, () => delayRan++, null);
        Node? early = null;
        Elements.CreateObj("Spark", 0.5f, args => early = Given(args).Instance);

        // Returned before its half second is up and handed out again without a recycle time. Only
        // the timer of the first request could now take it back, and the steps below run past that
        // moment.
        Elements.ThrowIntoPool(early);
        Node? reused = null;
        Elements.CreateObjNoRecover("Spark", args => reused = Given(args).Instance);
        Assert.Same(early, reused);
        game.Step(60); // one second of frames

        Assert.Equal(1, delayRan);
        Assert.False(timed!.ActiveSelf);
        Assert.Equal([timed], Elements.elementPoolArray["Spark"]);
        Assert.True(reused!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false, "missing")] // no bundle at all
    [InlineData(false, "empty")] // a bundle without its template
    [InlineData(true, "broken")] // a source that is not a template
    public void A_template_that_does_not_arrive_is_logged_with_its_key_the_next_entries_still_load_and_its_requests_are_answered_with_nothing(bool editor, string fault)
    {
        // This writes the Hat template and a table with Hat alone. The table written below
        // replaces it and puts the bad entry first, so Hat loads only if the failure does not stop
        // the rest.
        WriteElements("object", "Room/Hat");
        var bad = Key("Room/Ghost");
        if (fault == "empty") _content.EmptyBundle(bad);
        if (fault == "broken") _content.Template(bad, "[1, 2]");
        _content.Table($$"""{"all": [{"Path": "{{bad}}"}, {"Path": "{{Key("Room/Hat")}}"}]}""");
        using var game = _content.Boot(editor);
        // Two errors belong to every fault: the failed load with the full key and the unanswerable
        // request with the short name. A missing bundle and a broken source each add one of their
        // own, an empty bundle none.
        game.ExpectError("GameElementManager load fail " + bad);
        game.ExpectError("no template named 'Ghost'");
        if (fault == "missing") game.ExpectError("LoadAssetBundle Fail!");
        if (fault == "broken") game.ExpectError("expected an object");
        var answers = new List<object?[]?>();
        // Passing answers.Add as the callback keeps the argument arrays whole: index 0 is the
        // instance, here null, and index 1 the parameters.
        Elements.CreateObjNoRecover("Ghost", answers.Add, ["waited"]);

        ElementContent.RunUntilLoaded(game);

        Assert.Contains("GameElementManager load fail " + bad, game.Log.Errors);
        Assert.Equal(["Hat"], Elements.elementBaseArray.Keys);
        Assert.Empty(Elements.workCallback);
        // Asked again after loading: answered at once, and named in the log again.
        Elements.CreateObjNoRecover("Ghost", answers.Add, ["late"]);
        Assert.Equal(2, answers.Count);
        Assert.All(answers, a => Assert.Null(a![0]));
        Assert.Equal(["waited", "late"], answers.Select(a => ((object?[])a![1]!)[0]));
        // Once for the request that waited and once for the late one.
        Assert.Equal(2, game.Log.Errors.Count(e => e.Contains("no template named 'Ghost'")));
    }

    [Fact]
    public void The_scene_node_pool_hands_a_parked_node_out_once_and_copies_the_original_when_none_is_parked()
    {
        using var game = TestGame.Boot();
        var row = new Node("Row");
        var extra = new Node("Row");

        // Without a key the node is parked under its own name, so both nodes end up under "Row",
        // with row ahead of extra.
        Elements.ThrowObjectIntoPool(row);
        Elements.ThrowObjectIntoPool(extra, "Row");

        Assert.True(Elements.DoPoolHasOne("Row"));
        Assert.Same(row, Elements.GetObjectFromPool(row));
        Assert.True(row.ActiveInHierarchy);
        Assert.Same(extra, Elements.GetObjectFromPoolByName("Row"));
        Assert.False(Elements.DoPoolHasOne("Row"));
        var setUp = new List<object?>();
        // Both nodes are out of the pool, so row now serves as the original. The copy takes the
        // given name, and the callback receives the parameters as its second argument.
        var copy = Elements.GetObjectFromPoolByNode(row, "Entry", args => setUp.Add(args![1]), ["first"]);
        Assert.NotSame(row, copy);
        Assert.Equal("Entry", copy!.Name);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal([new object?[] { "first" }], setUp);

        Elements.ThrowObjectIntoPool(row);
        // The parked row wins over copying extra, because the key "Row" has a node waiting.
        Assert.Same(row, Elements.GetObjectFromPool(extra, "Row"));
    }
}
