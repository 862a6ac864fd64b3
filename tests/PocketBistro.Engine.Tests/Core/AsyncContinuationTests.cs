/*
 * Checks how async code inside a component behaves: an await resumes on the main thread during a
 * later frame step, and an exception thrown after an await ends up in the world's log. The tests
 * step a headless host by hand, so the trace shows which step ran a continuation.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Tests.Support;

namespace PocketBistro.Engine.Tests.Core;

public sealed class AsyncContinuationTests : IDisposable
{
    private readonly Engine.Hosting.HeadlessHost host = Hosts.Create();

    public void Dispose() => host.Dispose();

    private sealed class Loader : Component
    {
        public readonly List<string> Trace = [];
        public TaskCompletionSource<int> Source = new();
        public int ResumedOnThread = -1;

        protected override void OnStart() => _ = Run();

        private async Task Run()
        {
            Trace.Add("started");
            var value = await Source.Task;
            ResumedOnThread = Environment.CurrentManagedThreadId;
            Trace.Add("got " + value);
        }
    }

    private sealed class Failing : Component
    {
        protected override async void OnStart()
        {
            // The yield moves the throw into a continuation, which runs after OnStart has returned
            // to its caller.
            await Task.Yield();
            throw new InvalidOperationException("lost cloud call");
        }
    }

    [Fact]
    public void Awaited_work_completed_on_another_thread_resumes_on_the_main_thread_in_the_next_frame()
    {
        var loader = new SceneObject("loader").AddComponent<Loader>();
        host.Step();
        Assert.Equal(["started"], loader.Trace);

        var worker = new Thread(() => loader.Source.SetResult(5));
        worker.Start();
        // Join guarantees the result is set before the next check. The trace is still unchanged
        // then, so completing the task does not run the continuation inline on the worker thread.
        worker.Join();
        Assert.Equal(["started"], loader.Trace);
        host.Step();

        Assert.Equal(["started", "got 5"], loader.Trace);
        Assert.Equal(Environment.CurrentManagedThreadId, loader.ResumedOnThread);
    }

    [Fact]
    public void An_exception_after_an_await_is_logged_and_the_game_keeps_running()
    {
        using var expectedError = ErrorWatch.Expecting("Unhandled exception in a main-thread continuation");
        new SceneObject("failing").AddComponent<Failing>();
        host.Step(3);

        Assert.True(host.World.Log.Contains("lost cloud call", LogLevel.Error));
    }
}
