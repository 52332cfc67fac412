/*
 * Checks that Listeners and Listeners<T> behave like a C# event: order of calls, removal, changes
 * during a raise, exceptions and combined delegates. Handlers write to a journal, and the tests
 * compare the journal with the expected sequence. The nested Source puts a real event on top of
 * the list, and the last test measures allocation while handlers join and leave.
 */
namespace Barricade.Platform.Tests;

public class ListenersTests
{
    [Fact]
    public void HandlersRunInJoinOrderAndLeavingRemovesTheLastEntry()
    {
        var journal = new List<string>();
        var list = new Listeners();
        Action a = () => journal.Add("a");
        Action b = () => journal.Add("b");
        list.Add(a);
        list.Add(b);
        list.Add(a);
        list.Invoke();
        Assert.Equal(new[] { "a", "b", "a" }, journal);

        journal.Clear();
        // The list is a, b, a; taking the later a leaves a, b, while taking the first would leave
        // b, a.
        list.Remove(a);
        list.Invoke();
        Assert.Equal(new[] { "a", "b" }, journal);   // as a delegate's -=: the later entry goes
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void ARaiseCallsTheHandlersThatWereThereWhenItBegan()
    {
        var journal = new List<string>();
        var list = new Listeners<int>();
        Action<int> late = n => journal.Add("late " + n);
        Action<int> added = n => journal.Add("added " + n);
        // This handler changes the list while it is being raised, and the change counts only from
        // the next raise. In the second raise it adds another "added", but the one entry that was
        // there at the start is all that runs.
        list.Add(n =>
        {
            journal.Add("first " + n);
            list.Remove(late);
            list.Add(added);
        });
        list.Add(late);

        list.Invoke(1);
        Assert.Equal(new[] { "first 1", "late 1" }, journal);

        journal.Clear();
        list.Invoke(2);
        Assert.Equal(new[] { "first 2", "added 2" }, journal);
    }

    [Fact]
    public void AThrowingHandlerStopsTheRaiseAndTheListStaysUsable()
    {
        var journal = new List<string>();
        var list = new Listeners();
        bool fail = true;
        list.Add(() => journal.Add("before"));
        list.Add(() => { if (fail) throw new InvalidOperationException("boom"); });
        list.Add(() => journal.Add("after"));

        // The exception reaches the caller, and the third handler is not called.
        Assert.Throws<InvalidOperationException>(list.Invoke);
        Assert.Equal(new[] { "before" }, journal);

        fail = false;
        // Adding after the failed raise shows that the list did not stay in a half-raised state.
        // The journal is not cleared, so its first "before" comes from that failed raise.
        list.Add(() => journal.Add("joined"));
        list.Invoke();
        Assert.Equal(new[] { "before", "before", "after", "joined" }, journal);
    }

    [Fact]
    public void ACombinedHandlerJoinsAndLeavesAsAWhole()
    {
        var journal = new List<string>();
        var list = new Listeners();
        Action a = () => journal.Add("a");
        Action b = () => journal.Add("b");
        // A multicast delegate takes one entry in the list, and calling it runs a and then b.
        var both = a + b;
        list.Add(a);
        list.Add(both);
        list.Invoke();
        Assert.Equal(new[] { "a", "a", "b" }, journal);

        journal.Clear();
        // The match is on the whole combination, so the a added on its own stays. Removing null,
        // next, changes nothing.
        list.Remove(both);
        list.Remove(null);
        list.Invoke();
        Assert.Equal(new[] { "a" }, journal);

        list.Clear();
        list.Invoke();
        // The journal still holds the "a" from the previous raise, so an unchanged journal means
        // that nothing ran.
        Assert.Equal(new[] { "a" }, journal);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void AnEventBackedByTheListBehavesAsAPlainOne()
    {
        var journal = new List<int>();
        Action<int> handler = journal.Add;
        // Subscribed twice, the handler runs twice for 3, once for 4 after one removal, and not at
        // all for 5. The second removal also leaves the static list empty.
        Source.Changed += handler;
        Source.Changed += handler;
        Source.Raise(3);
        Source.Changed -= handler;
        Source.Raise(4);
        Source.Changed -= handler;
        Source.Raise(5);
        Assert.Equal(new[] { 3, 3, 4 }, journal);
    }

    // Many short-lived objects joining and leaving: once the list has grown, nothing is allocated.
    [Fact]
    public void JoiningAndLeavingAllocateNothingOnceGrown()
    {
        var list = new Listeners<int>();
        var handlers = new Action<int>[200];
        int sum = 0;
        for (int i = 0; i < handlers.Length; i++) handlers[i] = n => sum += n;
        // One round adds 200 handlers, raises once, takes out and re-adds every second one, then
        // removes them from the end until the list is empty.
        void Churn()
        {
            for (int i = 0; i < handlers.Length; i++) list.Add(handlers[i]);
            list.Invoke(1);
            for (int i = 0; i < handlers.Length; i += 2) list.Remove(handlers[i]);
            for (int i = 0; i < handlers.Length; i += 2) list.Add(handlers[i]);
            for (int i = handlers.Length - 1; i >= 0; i--) list.Remove(handlers[i]);
        }
        // The first round grows the list's storage and must stay outside the measurement.
        Churn();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 20; round++) Churn();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, list.Count);
        // One warm-up round and 20 measured ones, each adding 200, so the handlers really ran
        // while nothing was allocated.
        Assert.Equal(21 * 200, sum);
        Assert.Equal(0, allocated);
    }

    private static class Source
    {
        private static readonly Listeners<int> Handlers = new();

        public static event Action<int>? Changed
        {
            add => Handlers.Add(value);
            remove => Handlers.Remove(value);
        }

        public static void Raise(int value) => Handlers.Invoke(value);
    }
}
