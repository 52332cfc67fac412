/*
 * Checks which methods an animation event can call, how its argument arrives, and that repeated
 * calls allocate nothing. Receivers gets private, inherited and value-returning methods for this,
 * and notes each call in a list or a counter. Play puts it on an object with a one-state
 * controller and returns before any frame has run, so the host must exist first and be advanced
 * afterwards.
 */
namespace Barricade.Platform.Tests;

/// <summary>What kinds of methods take an animation event: the call is made directly where it can be.</summary>
public class EventReceiverTests
{
    private class BaseReceiver : Behaviour
    {
        public int Inherited;
        public void FromBase() => Inherited++;
    }

    private sealed class Receivers : BaseReceiver
    {
        public readonly List<string> Calls = new();
        private void Hidden() => Calls.Add("hidden");
        public int Answer() { Calls.Add("answer"); return 42; }
        /// <summary>
        /// Turned off for the allocation test, because building the text and growing the list would
        /// allocate on each call.
        /// </summary>
        public bool Record = true;
        public int AmountSum;

        public void Amount(int value)
        {
            AmountSum += value;
            if (Record) Calls.Add("amount " + value);
        }
        /// <summary>
        /// The invariant culture keeps the decimal point, so "ratio 0.25" matches on any machine.
        /// </summary>
        public void Ratio(float value) => Calls.Add("ratio " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static Receivers Play(Action<AnimatorState> events)
    {
        var c = new AnimatorController();
        events(c.AddState("Clip", 1f));
        var obj = new SceneObject("animated");
        var receivers = obj.AddComponent<Receivers>();
        obj.AddComponent<Animator>().Controller = c;
        return receivers;
    }

    [Fact]
    public void PrivateInheritedAndValueReturningMethodsAllTakeTheirEvents()
    {
        using var host = new HeadlessHost();
        var r = Play(s => s.AddEvent(0.1f, "Hidden").AddEvent(0.2f, "FromBase").AddEvent(0.3f, "Answer"));
        host.RunSeconds(0.5f);
        // FromBase adds to a counter and not to the list, so it is missing here and checked on the
        // next line.
        Assert.Equal(new[] { "hidden", "answer" }, r.Calls);
        Assert.Equal(1, r.Inherited);
        Assert.Equal(0, host.LogSink.Count(LogLevel.Warning) + host.LogSink.Count(LogLevel.Error));
    }

    [Fact]
    public void ArgumentsReachTheirParametersAndAMissingOneArrivesAsTheDefault()
    {
        using var host = new HeadlessHost();
        // The last event has no argument, so Amount must receive 0 and not the 7 from its earlier
        // call.
        var r = Play(s => s.AddEvent(0.1f, "Amount", 7).AddEvent(0.2f, "Ratio", 0.25f).AddEvent(0.3f, "Amount"));
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "amount 7", "ratio 0.25", "amount 0" }, r.Calls);
    }

    [Fact]
    public void RepeatedEventsCallTheSameMethodsWithoutAllocatingOnceWarm()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState("Loop", 0.1f, loop: true).AddEvent(0.05f, "Amount", 3).AddEvent(0.06f, "FromBase");
        var all = new List<Receivers>();
        for (int i = 0; i < 20; i++)
        {
            var obj = new SceneObject("animated" + i);
            var r = obj.AddComponent<Receivers>();
            r.Record = false;
            all.Add(r);
            obj.AddComponent<Animator>().Controller = c;
        }
        // A warm-up of about five cycles, so that work done only on first use falls outside the
        // measurement.
        host.RunSeconds(0.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunSeconds(1f);
        // Taken before the assertions, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 1.5 s of a 0.1 s loop is 15 cycles, and 14 allows for rounding at the end. Each cycle
        // adds 3 to the sum and 1 to the counter, hence the factor.
        Assert.All(all, r => Assert.True(r.Inherited >= 14 && r.AmountSum == 3 * r.Inherited));
        Assert.Equal(0, allocated);
    }
}
