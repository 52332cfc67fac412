namespace Barricade.Game;

/// <summary>A save record that can check and repair what the JSON reader made of a stored text.</summary>
public interface ISaveRecord
{
    /// <summary>
    /// Throws FormatException for a member that reads as null; brings arrays to the lengths the
    /// game expects, keeping what was stored.
    /// </summary>
    void Normalise();
}
