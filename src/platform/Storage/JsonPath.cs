/*
 * Keeps a stack of member names and indexes that JsonBinder and JsonEmitter push before a nested
 * value and pop after it, turned into text only when an error needs it.
 */
using System.Text;

namespace Barricade.Platform;

/// <summary>Where in a record Json is working, so errors can name the member ("Levels[3].Stars").</summary>
internal sealed class JsonPath
{
    private readonly List<object> _steps = new();

    public void Enter(string member) => _steps.Add(member);
    public void Enter(int index) => _steps.Add(index);
    public void Leave() => _steps.RemoveAt(_steps.Count - 1);

    public int Depth => _steps.Count;

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var step in _steps)
        {
            if (step is int index) text.Append('[').Append(index).Append(']');
            else
            {
                // Only a name that follows earlier text gets a dot.
                if (text.Length > 0) text.Append('.');
                text.Append((string)step);
            }
        }
        return text.ToString();
    }
}
