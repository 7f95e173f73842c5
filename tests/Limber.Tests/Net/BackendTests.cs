/*
 * Checks how CCSocketManager shields the game from its connector, the SocketBase held in mSocket.
 * Boot runs the game until the configuration is loaded and returns the manager; a test then uses
 * the inert connector or puts a FlakySocket in its place. Failures must turn into log lines and
 * empty results, and answers from other threads must come back on the thread that runs the game.
 * The last test covers ServerTimeManager alone, with a clock the test moves by hand.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Runtime;
using Limber.Net;
using Limber.Tests.Harness;

namespace Limber.Tests.Net;

/// <summary>The backend seam: its registries, the inert connector, failing connectors, and the server clock.</summary>
public sealed class BackendTests
{
    /// <summary>A connector whose every call fails, or whose query answers only when told to.</summary>
    private sealed class FlakySocket : SocketBase
    {
        /// <summary>
        /// Stays incomplete until a test sets its result, which keeps a query open across frames.
        /// </summary>
        public readonly TaskCompletionSource<List<int>> Pending = new();

        /// <summary>
        /// Throws straight from the call, while SendMessageToTeammate returns a faulted task; the
        /// manager has to cope with both ways of failing.
        /// </summary>
        public override void Login(string name, string password) => throw new InvalidOperationException("no network");

        public override Task<bool> SendMessageToTeammate(string uid, string type, string text) => Task.FromException<bool>(new IOException("socket closed"));

        /// <summary>
        /// The cast through object gets past the compiler, which cannot relate List&lt;int&gt; to
        /// List&lt;T&gt;. It holds only for T = int; another type throws InvalidCastException.
        /// </summary>
        public override Task<List<T>> DoQuery<T>(string tableName) => (Task<List<T>>)(object)Pending.Task;

        /// <summary>
        /// Answers from a thread-pool thread and echoes the caller's objectId, so a test can check
        /// both the value and the thread it arrives on.
        /// </summary>
        public override void CallServer(string meth, Dictionary<string, object?> param, Action<object?>? callback) =>
            Task.Run(() => callback?.Invoke(param["objectId"]));
    }

    /// <summary>The result of a task that must already have completed.</summary>
    private static T Done<T>(Task<T> task)
    {
        // Asserting first keeps GetResult from blocking the thread that runs the game, on which
        // the answer may depend.
        Assert.True(task.IsCompleted, "the task has not completed");
        return task.GetAwaiter().GetResult();
    }

    private static CCSocketManager Boot(TestGame game)
    {
        game.RunUntil(() => SC.GetC<ConfigManager>()!.IsLoaded, "the configuration");
        return SC.GetC<CCSocketManager>()!;
    }

    [Fact]
    public void Callbacks_run_once_each_in_order_and_one_removed_while_they_run_still_runs_that_time_and_never_after()
    {
        using var game = TestGame.Boot();
        var socket = Boot(game);
        var ran = new List<string>();
        // Declared before it is assigned because the lambda has to name itself to remove itself.
        Action first = null!;
        first = () =>
        {
            ran.Add("first");
            socket.RemoveCallback(SocketCallback.LoginSuccess, first);
        };
        void Second() => ran.Add("second");
        socket.AddCallback(SocketCallback.LoginSuccess, first);
        // The same method registered twice is kept twice, which gives the two "second" entries.
        socket.AddCallback(SocketCallback.LoginSuccess, Second);
        socket.AddCallback(SocketCallback.LoginSuccess, Second);

        socket.DoAllCallback(SocketCallback.LoginSuccess);
        // Nothing is registered for LoginFail, so this must not run the LoginSuccess callbacks.
        socket.DoAllCallback(SocketCallback.LoginFail);
        game.Step();
        socket.DoAllCallback(SocketCallback.LoginSuccess);

        // LoginSuccess is raised twice but gives only three entries: running a callback uses up
        // its registration. The removal inside "first" does not make the callbacks after it skip a
        // turn.
        Assert.Equal(["first", "second", "second"], ran);
    }

    [Fact]
    public void The_inert_connector_answers_with_empty_results_and_after_connect_actions_run_once()
    {
        using var game = TestGame.Boot();
        var socket = Boot(game);
        // IsType demands exactly SocketBase, so a derived connector as the default would fail
        // here.
        Assert.IsType<SocketBase>(socket.mSocket);

        Assert.Empty(Done(socket.DoQuery<int>("Rooms")));
        Assert.Null(Done(socket.DoQueryMe<string>("Me")));
        Assert.False(Done(socket.SendMessageToTeammate("", "hello", new object())));
        var called = false;
        socket.CallServer("Ping", [], _ => called = true);
        game.Step();
        Assert.False(called);

        var runs = new List<int>();
        socket.AddSocketActionCallback(() => runs.Add(1));
        socket.AddSocketActionCallback(() =>
        {
            runs.Add(2);
            // Added while the actions are running. The expected list allows it to run in either
            // pass, but not to get lost or to make 1 and 2 run again.
            socket.AddSocketActionCallback(() => runs.Add(3));
        });
        socket.DoSocketActionCallback();
        socket.DoSocketActionCallback();
        Assert.Equal([1, 2, 3], runs);
    }

    [Fact]
    public void A_failing_connector_is_logged_its_caller_gets_the_empty_result_and_late_answers_arrive_on_the_main_thread()
    {
        using var game = TestGame.Boot();
        var socket = Boot(game);
        var flaky = new FlakySocket();
        socket.mSocket = flaky;
        // The test's own thread steps the game, so its ID is the main thread's.
        var mainThread = Environment.CurrentManagedThreadId;

        socket.Login("ana", "secret-password");
        // The faulted task comes back as a completed false, not as an exception.
        Assert.False(Done(socket.SendMessageToTeammate("u1", "hi", "text")));
        var query = socket.DoQuery<int>("Rooms");
        object? objectId = null;
        var callbackThread = 0;
        // CallServerMe has to leave an objectId given by the caller as it is, because "mine" is
        // what the connector echoes.
        socket.CallServerMe("Who", new Dictionary<string, object?> { ["objectId"] = "mine" }, id =>
        {
            objectId = id;
            callbackThread = Environment.CurrentManagedThreadId;
        });
        var answeredOn = 0;
        // ExecuteSynchronously runs the continuation on the thread that completes the query, so
        // the ID recorded is that of the completing thread.
        _ = query.ContinueWith(_ => answeredOn = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);
        var answering = Task.Run(() => flaky.Pending.SetResult([4, 2]));
        // The game has to keep stepping while the answers come in, because they are handed over on
        // the main thread; blocking on the tasks instead could wait forever.
        game.RunUntil(() => answering.IsCompleted && query.IsCompleted && objectId is not null, "the late answers");

        Assert.Equal([4, 2], Done(query));
        Assert.Equal(mainThread, answeredOn);
        Assert.Equal(("mine", mainThread), (objectId, callbackThread));
        Assert.True(game.Log.Contains("Backend: Login failed: InvalidOperationException: no network"));
        Assert.True(game.Log.Contains("Backend: SendMessageToTeammate hi failed: IOException: socket closed"));
        // The failed login is logged with its reason, but the password must not be in the log.
        Assert.False(game.Log.Contains("secret-password"));
    }

    [Fact]
    public void The_server_clock_adds_whole_seconds_of_real_time_to_the_last_server_time()
    {
        using var game = TestGame.Boot();
        var clock = SC.GetC<ServerTimeManager>()!;
        var now = 10.0;
        // The lambda captures the variable itself, so raising now later moves the clock.
        clock.RealTime = () => now;
        clock.SetServerTime(0);
        Assert.Equal(0, clock.GetServerTime());

        clock.SetServerTime(1000);
        // Only whole seconds count: 1000 + 2.7 gives 1002, where rounding would give 1003.
        now += 2.7;
        Assert.Equal(1002, clock.GetServerTime());
        game.Step();
        // The static value is read after a frame, whereas GetServerTime answers at once.
        Assert.Equal(1002, ServerTimeManager.sfServerTimeNow);
    }
}
