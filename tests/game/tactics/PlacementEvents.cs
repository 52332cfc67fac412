/*
 * Subscribes to static events on creation and adds a line for each one raised, so create it after
 * any setup whose events should stay out of the log.
 */
namespace Barricade.Game.Tests.Tactics;

/// <summary>What the placement events said during a test, in order, as short lines.</summary>
internal sealed class PlacementEvents
{
    public readonly List<string> Lines = new();

    public PlacementEvents()
    {
        CharacterPlacer.CharacterStartPlacer += () => Lines.Add("hero pressed");
        CharacterPlacer.CharacterPlaced += (id, placed) => Lines.Add($"hero {id} {(placed ? "placed" : "not placed")}");
        TacticalPlacer.TacticalStartPlacer += () => Lines.Add("defence pressed");
        // In spite of its name this event marks a refused drop; an accepted one comes through
        // TacticalPlacedFromCanvas with id and count.
        TacticalPlacer.TacticalPlaced += () => Lines.Add("defence not placed");
        TacticalCanvas.TacticalCanvasOpened += () => Lines.Add("panel opened");
        TacticalCanvas.TacticalPlacedFromCanvas += (id, count) => Lines.Add($"defence {id} placed {count}");
        Storage.Restocked += () => Lines.Add("restocked");
    }

    public override string ToString() => string.Join(", ", Lines);
}
