/*
 * Checks how a Behaviour's routines and delayed calls advance with the frames of a HeadlessHost.
 * Small private behaviours record what ran, in a journal or in counters, and the tests step the
 * host by frames or seconds and compare the record. A routine runs inside the starting call up to
 * its first yield, then goes on during later frames, so expected counts include that first step.
 * Frame numbers come from the static Time, which the host drives, so a host has to exist before a
 * behaviour is created.
 */
using System.Collections;

namespace Barricade.Platform.Tests;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Journal = new();

        public IEnumerator Steps(float wait)
        {
            Journal.Add($"begin@{Time.FrameCount}");
            yield return Wait.Seconds(wait);
            Journal.Add($"after@{Time.FrameCount}");
        }

        public IEnumerator Named()
        {
            while (true)
            {
                Journal.Add("tick");
                yield return null;
            }
        }

        /// <summary>
        /// Yields another enumerator rather than a wait, so the line after the yield has to hold
        /// back until Inner has ended.
        /// </summary>
        public IEnumerator Outer()
        {
            Journal.Add("outer-begin");
            yield return Inner();
            Journal.Add("outer-end");
        }

        private IEnumerator Inner()
        {
            Journal.Add("inner-begin");
            yield return null;
            Journal.Add("inner-end");
        }

        protected internal override void Update() => Journal.Add($"update@{Time.FrameCount}");
    }

    private static Runner MakeRunner(HeadlessHost host)
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        // This frame brings Time.FrameCount to 1, and the clear then drops its "update@1" line.
        // Tests can thus count on an empty journal and on frame 1 as their start.
        host.RunFrame();
        runner.Journal.Clear();
        return runner;
    }

    [Fact]
    public void ARoutineRunsAtOnceUpToItsFirstWaitAndResumesAfterTheUpdate()
    {
        using var host = new HeadlessHost();
        var r = MakeRunner(host);
        r.StartRoutine(r.Steps(0f));
        Assert.Equal(new[] { "begin@1" }, r.Journal);
        host.RunFrame();
        // In frame 2 the update line precedes the resumed routine, which pins the order of the two
        // within a frame.
        Assert.Equal(new[] { "begin@1", "update@2", "after@2" }, r.Journal);   // a zero wait still takes a frame
    }

    [Theory]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(1f, 0.1f, 10)]
    [InlineData(0.25f, 0.1f, 3)]
    public void ScaledWaitsResumeOnTheFirstFrameAtOrPastTheirTime(float wait, float frameDelta, int framesNeeded)
    {
        using var host = new HeadlessHost { FrameDelta = frameDelta };
        var r = MakeRunner(host);
        r.StartRoutine(r.Steps(wait));
        // One frame short of the target the wait must still be pending. With 0.25 s at 0.1 s a
        // frame, two frames reach 0.2 and the third reaches 0.3, so three are needed.
        host.RunFrames(framesNeeded - 1);
        Assert.DoesNotContain(r.Journal, j => j.StartsWith("after"));
        host.RunFrame();
        Assert.Contains(r.Journal, j => j.StartsWith("after"));
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParent()
    {
        using var host = new HeadlessHost();
        var r = MakeRunner(host);
        r.StartRoutine(r.Outer());
        host.RunFrames(2);
        // Update lines are filtered out because Runner writes one per frame. What remains is the
        // nesting order; the frame in which the parent resumes is not pinned here.
        Assert.Equal(new[] { "outer-begin", "inner-begin", "inner-end", "outer-end" }, r.Journal.Where(j => !j.StartsWith("update")));
    }

    public enum Stopper { Disable, Destroy, Deactivate, ByName, ByHandle, All }

    [Theory]
    [InlineData(Stopper.Disable)]
    [InlineData(Stopper.Destroy)]
    [InlineData(Stopper.Deactivate)]
    [InlineData(Stopper.ByName)]
    [InlineData(Stopper.ByHandle)]
    [InlineData(Stopper.All)]
    public void RoutinesStopWhenTheirOwnerIsDisabledOrDestroyedOrWhenAsked(Stopper how)
    {
        using var host = new HeadlessHost();
        var r = MakeRunner(host);
        // Started by name so that the same run can be stopped either by that name or by the
        // returned handle.
        var handle = r.StartRoutine("Named");
        host.RunFrames(2);
        // One tick came from the start itself and one from each of the two frames.
        Assert.Equal(3, r.Journal.Count(j => j == "tick"));
        switch (how)
        {
            case Stopper.Disable: r.Enabled = false; break;
            case Stopper.Destroy: SceneObject.Destroy(r.SceneObject); break;
            case Stopper.Deactivate: r.SceneObject.SetActive(false); break;
            case Stopper.ByName: r.StopRoutine("Named"); break;
            case Stopper.ByHandle: r.StopRoutine(handle); break;
            case Stopper.All: r.StopAllRoutines(); break;
        }
        host.RunFrames(3);
        Assert.Equal(3, r.Journal.Count(j => j == "tick"));
        // An unchanged tick count shows that the routine no longer runs; the handle must report
        // the end as well, whichever way it was stopped.
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsAndDelayedCallsButNotRealtimeWaits()
    {
        using var host = new HeadlessHost();
        var r = MakeRunner(host);
        int delayed = 0;
        r.StartRoutine(r.Steps(0.1f));
        r.Invoke(() => delayed++, 0.1f);
        bool realtimeDone = false;
        r.StartRoutine(RealtimeWait(() => realtimeDone = true));
        // Set after both scaled timers have been started, so they are already pending when time
        // freezes.
        Time.TimeScale = 0f;
        float pausedAt = Time.Now;
        // The host has to count unscaled seconds here: Time.Now stands still, yet the 0.5 s
        // realtime wait must run out.
        host.RunSeconds(1f);
        Assert.DoesNotContain(r.Journal, j => j.StartsWith("after"));
        Assert.Equal(0, delayed);
        Assert.True(realtimeDone);
        Assert.Equal(pausedAt, Time.Now);
        Time.TimeScale = 1f;
        // The 0.1 s timers made no progress during the pause, so they need their full time now;
        // 0.2 s covers it.
        host.RunSeconds(0.2f);
        Assert.Contains(r.Journal, j => j.StartsWith("after"));
        Assert.Equal(1, delayed);
    }

    private static IEnumerator RealtimeWait(Action done)
    {
        yield return Wait.Realtime(0.5f);
        done();
    }

    [Fact]
    public void DelayedCallsByNameFireOnceAndCanBeCancelled()
    {
        using var host = new HeadlessHost();
        var caller = new SceneObject().AddComponent<Caller>();
        caller.Invoke("Ring", 0.1f);
        caller.Invoke("Ring", 0.2f);
        Assert.True(caller.IsInvoking("Ring"));
        // 0.15 s lies between the two due times, so one call has fired and the other is still
        // pending for the cancel below.
        host.RunSeconds(0.15f);
        Assert.Equal(1, caller.Rings);
        caller.CancelInvoke("Ring");
        host.RunSeconds(0.5f);
        Assert.Equal(1, caller.Rings);
        Assert.False(caller.IsInvoking("Ring"));
    }

    private sealed class Caller : Behaviour
    {
        public int Rings;
        /// <summary>
        /// Off by default, so that the cancelling test sees just the calls it makes itself.
        /// </summary>
        public bool EveryFrame;
        private void Ring() => Rings++;

        // As a flame turret's shots do: each one sets its own end a moment later.
        protected internal override void Update()
        {
            if (EveryFrame) Invoke(nameof(Ring), 0.05f);
        }
    }

    [Fact]
    public void ADelayedCallByNameMadeEveryFrameAllocatesNothingOnceWarm()
    {
        using var host = new HeadlessHost();
        var caller = new SceneObject().AddComponent<Caller>();
        caller.EveryFrame = true;
        // Warm-up: by the end calls fall due as fast as new ones are added, so the number pending
        // is steady when measuring begins.
        host.RunFrames(60);
        int before = caller.Rings;
        // Holds the starting count first and the difference afterwards. The counter covers the
        // current thread alone, so it sees what the host does on the test's own thread.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // One call is made per frame, so about 300 come due; the margin of one allows for a due
        // time falling just either side of a frame. It also proves that the calls really ran while
        // nothing was allocated.
        Assert.InRange(caller.Rings - before, 299, 301);
        Assert.True(bytes == 0, $"{bytes} bytes over 300 frames");
    }

    [Fact]
    public void AnExceptionEscapingAsyncCodeIsLoggedAndTheLoopGoesOn()
    {
        using var host = new HeadlessHost();
        host.ExpectError("async boom");
        var thrower = new SceneObject().AddComponent<AsyncThrower>();
        host.RunFrames(3);
        Assert.True(thrower.Began);
        Assert.Contains(host.LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("async boom"));
        host.RunFrames(2);
        // Three frames and then two more: Update must have run in all five, including those after
        // the exception.
        Assert.True(thrower.Frames >= 5);
    }

    private sealed class AsyncThrower : Behaviour
    {
        public bool Began;
        public int Frames;
        protected internal override void Start() => Explode();
        protected internal override void Update() => Frames++;

        private async void Explode()
        {
            Began = true;
            // Moves the throw into a continuation, after Start has returned. An async void method
            // has no task to carry the exception, so it goes to the synchronization context, and
            // no caller could catch it.
            await Task.Yield();
            throw new InvalidOperationException("async boom");
        }
    }
}

public class RoutineFromAwakeTests
{
    private sealed class EarlyStarter : Behaviour
    {
        public int Steps;
        protected internal override void Awake() => StartRoutine(Count());
        private System.Collections.IEnumerator Count()
        {
            Steps++;
            yield return null;
            Steps++;
        }
    }

    [Fact]
    public void ARoutineCanStartAtCreation()
    {
        using var host = new HeadlessHost();
        var starter = new SceneObject().AddComponent<EarlyStarter>();
        // Awake runs inside AddComponent, so the routine's first step is already done before a
        // single frame has run.
        Assert.Equal(1, starter.Steps);
        host.RunFrame();
        Assert.Equal(2, starter.Steps);
    }
}
