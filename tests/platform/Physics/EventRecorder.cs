/*
 * Callbacks are turned into plain text entries, "enter", "stay", "exit", "hit" or "part" plus the
 * other collider's name, so tests can compare event sequences as lists. Entries are appended in
 * the order the callbacks arrive and are not cleared here.
 */
namespace Barricade.Platform.Tests;

/// <summary>Writes every trigger and collision callback its object gets into a journal.</summary>
public sealed class EventRecorder : Behaviour, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler,
    ICollisionEnterHandler, ICollisionExitHandler
{
    public readonly List<string> Journal = new();
    /// <summary>
    /// Filled together with ContactCounts, one element per "hit", so the two share indexes with
    /// each other but not with Journal.
    /// </summary>
    public readonly List<ContactPoint> FirstContacts = new();
    public readonly List<int> ContactCounts = new();
    /// <summary>
    /// Runs after the entry is written, letting a test act from inside the callback.
    /// </summary>
    public Action<Collider>? OnEnter;

    public void OnTriggerEnter(Collider other)
    {
        Journal.Add("enter " + other.Name);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) => Journal.Add("stay " + other.Name);
    public void OnTriggerExit(Collider other) => Journal.Add("exit " + other.Name);

    public void OnCollisionEnter(Collision collision)
    {
        Journal.Add("hit " + collision.Collider.Name);
        FirstContacts.Add(collision.GetContact(0));
        ContactCounts.Add(collision.ContactCount);
    }

    public void OnCollisionExit(Collision collision) => Journal.Add("part " + collision.Collider.Name);

    public int Count(string entry)
    {
        int n = 0;
        foreach (var e in Journal) if (e == entry) n++;
        return n;
    }

    /// <summary>The journal with repeated neighbours folded into one ("stay x" many times reads once).</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        foreach (var e in Journal)
            if (folded.Count == 0 || folded[^1] != e) folded.Add(e);
        return folded;
    }
}
