namespace Barricade.Game;

/// <summary>A save record that can check and mend what the JSON reader made of a stored text.</summary>
public interface ISaveRecord
{
    /// <summary>
    /// Brings every member into the range the game expects: arrays to their lengths (keeping
    /// what was stored), values into range, a missing member to its default. Each mended member
    /// is noted once in the repairs.
    /// </summary>
    void Normalise(SaveRepairs repairs);
}
