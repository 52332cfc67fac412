/*
 * Checks RunRoutine, which runs an enumerator without the test keeping a handle, so that one
 * object can be run many times. Countdown and Wrapper are hand-written enumerators that Begin
 * rewinds and returns, ready to pass to RunRoutine; Wrapper hands its Countdown over as a nested
 * routine. The tests compare journal lines of label, steps left and frame number, or count steps
 * when allocation is measured. Begin has to come before each run, and a rewind during a run would
 * change that run's count.
 */
using System.Collections;

namespace Barricade.Platform.Tests;

public class UnheldRoutineTests
{
    /// <summary>A routine kept by its owner and run again: waits one frame per step, then ends.</summary>
    private sealed class Countdown : IEnumerator
    {
        private readonly List<string> _journal;
        private readonly string _label;
        private int _left;

        /// <summary>Counts steps instead of writing them (writing allocates).</summary>
        public bool Quiet;
        /// <summary>
        /// Begin does not reset this, so it adds up over runs.
        /// </summary>
        public int Steps;

        public Countdown(List<string> journal, string label)
        {
            _journal = journal;
            _label = label;
        }

        public Countdown Begin(int steps)
        {
            _left = steps;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            Steps++;
            if (!Quiet) _journal.Add($"{_label}{_left}@{Time.FrameCount}");
            // Tests the value before lowering it, so Begin(n) gives n waits and n + 1 calls.
            // Begin(2) journals 2, 1 and 0 and returns true, true, false.
            return _left-- > 0;
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>A kept routine that waits on a kept nested one, then writes that it is over.</summary>
    private sealed class Wrapper : IEnumerator
    {
        private readonly Countdown _inner;
        private readonly List<string> _journal;
        private int _steps, _state;

        public Wrapper(Countdown inner, List<string> journal)
        {
            _inner = inner;
            _journal = journal;
        }

        public Wrapper Begin(int steps)
        {
            _steps = steps;
            _state = 0;
            return this;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            // The first call hands out the nested routine; the second comes once that has ended,
            // and finishes this one. Begin sets the state back to 0 for the next run.
            if (_state++ > 0)
            {
                if (!_inner.Quiet) _journal.Add($"end@{Time.FrameCount}");
                return false;
            }
            // The child is rewound here, at the moment it is handed over, and not in this class's
            // own Begin.
            Current = _inner.Begin(_steps);
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private sealed class Owner : Behaviour
    {
        public readonly List<string> Journal = new();

        public IEnumerator Wait(float seconds)
        {
            Journal.Add("wait");
            // Qualified because inside this class the plain name Wait means the method.
            yield return Platform.Wait.Seconds(seconds);
            Journal.Add("waited");
        }
    }

    private static Owner MakeOwner(HeadlessHost host)
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();
        host.RunFrame();
        return owner;
    }

    [Fact]
    public void ItRunsAtOnceToItsFirstWaitAndResumesLikeAnyRoutine()
    {
        using var host = new HeadlessHost();
        var owner = MakeOwner(host);
        var steps = new Countdown(owner.Journal, "c");
        owner.RunRoutine(steps.Begin(2));
        Assert.Equal(new[] { "c2@1" }, owner.Journal);
        // The countdown ends in the second of these frames; the third shows that a finished
        // routine is not stepped again.
        host.RunFrames(3);
        Assert.Equal(new[] { "c2@1", "c1@2", "c0@3" }, owner.Journal);
    }

    [Fact]
    public void ReusedBookkeepingLeavesHeldRoutinesAlone()
    {
        using var host = new HeadlessHost();
        var owner = MakeOwner(host);
        var held = owner.StartRoutine(owner.Wait(0.5f));
        var steps = new Countdown(owner.Journal, "c");
        for (int run = 0; run < 3; run++)
        {
            owner.RunRoutine(steps.Begin(1));
            // Nine frames in total must stay below 0.5 s, or the held routine would end by itself
            // and the check after the loop would fail.
            host.RunFrames(3);
        }
        Assert.False(held.IsDone);
        Assert.DoesNotContain("waited", owner.Journal);

        owner.StopRoutine(held);   // the handle still names the routine it was given for
        owner.RunRoutine(steps.Begin(0));
        // Runs well past the held wait of 0.5 s, so a missing "waited" means that it was stopped,
        // not that it is still pending.
        host.RunSeconds(1f);
        Assert.True(held.IsDone);
        Assert.DoesNotContain("waited", owner.Journal);
        // Three runs of two lines and one run of a single line make 7.
        Assert.Equal(7, owner.Journal.Count(j => j.StartsWith('c')));
    }

    [Theory]
    [InlineData("all")]
    [InlineData("name")]
    [InlineData("disable")]
    public void ItStopsWithItsOwner(string how)
    {
        using var host = new HeadlessHost();
        var owner = MakeOwner(host);
        var steps = new Countdown(owner.Journal, "c");
        // The second argument is the name that StopRoutine uses in the "name" case.
        owner.RunRoutine(steps.Begin(100), "count");
        host.RunFrame();
        switch (how)
        {
            case "all": owner.StopAllRoutines(); break;
            case "name": owner.StopRoutine("count"); break;
            default: owner.Enabled = false; break;
        }
        int seen = owner.Journal.Count;
        host.RunFrames(5);
        Assert.Equal(seen, owner.Journal.Count);

        // Needed after the disable case; in the other two the owner is still enabled.
        owner.Enabled = true;
        owner.RunRoutine(steps.Begin(1));
        host.RunFrames(2);
        // Begin(1) writes two lines, for 1 and for 0, which shows that a stopped enumerator can be
        // rewound and run again.
        Assert.Equal(seen + 2, owner.Journal.Count);
    }

    [Fact]
    public void OnAnInactiveOwnerItIsRefusedWithAWarningAndLaterOnesStillRun()
    {
        using var host = new HeadlessHost();
        var owner = MakeOwner(host);
        var steps = new Countdown(owner.Journal, "c");
        owner.SceneObject.SetActive(false);
        owner.RunRoutine(steps.Begin(1));
        // A refused routine does not even take its first step.
        Assert.Empty(owner.Journal);
        Assert.Equal(1, host.LogSink.Count(LogLevel.Warning));

        owner.SceneObject.SetActive(true);
        owner.RunRoutine(steps.Begin(1));
        host.RunFrames(2);
        // Two lines belong to the second run alone, so the refused one was not kept back to start
        // on reactivation.
        Assert.Equal(2, owner.Journal.Count);
    }

    [Fact]
    public void NestedRoutinesOnReusedBookkeepingEachResumeTheirOwnParent()
    {
        using var host = new HeadlessHost();
        var owner = MakeOwner(host);
        var a = new Wrapper(new Countdown(owner.Journal, "a"), owner.Journal);
        var b = new Wrapper(new Countdown(owner.Journal, "b"), owner.Journal);
        // The second pass uses the same objects after b has finished before a, so a mix-up of
        // parents would show as an "end" line at the wrong place or frame.
        for (int run = 0; run < 2; run++)
        {
            owner.Journal.Clear();
            int start = Time.FrameCount;
            owner.RunRoutine(a.Begin(2));
            owner.RunRoutine(b.Begin(0));   // its child is over at once: the parent carries on in the same step
            host.RunFrames(4);
            Assert.Equal(new[] { $"a2@{start}", $"b0@{start}", $"end@{start}", $"a1@{start + 1}", $"a0@{start + 2}", $"end@{start + 2}" }, owner.Journal);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RunningAKeptRoutineAgainAllocatesNothingOnceWarm(bool nested)
    {
        using var host = new HeadlessHost();
        var owners = new List<(Owner Owner, Countdown Steps, Wrapper Outer)>();
        for (int i = 0; i < 20; i++)
        {
            var owner = new SceneObject("owner" + i).AddComponent<Owner>();
            var steps = new Countdown(owner.Journal, "c") { Quiet = true };
            owners.Add((owner, steps, new Wrapper(steps, owner.Journal)));
        }
        host.RunFrame();
        void Round()
        {
            foreach (var (owner, steps, outer) in owners) owner.RunRoutine(nested ? outer.Begin(2) : steps.Begin(2));
            // Begin(2) needs the start and two frames. Four frames let each run end before the
            // next round rewinds the same object.
            host.RunFrames(4);
        }
        Round();
        Round();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two warm rounds and ten measured ones, three steps each. This proves that the runs went
        // to their end, so the zero below is not that of idle routines.
        Assert.All(owners, o => Assert.Equal(12 * 3, o.Steps.Steps));
        Assert.Equal(0, allocated);
    }
}
