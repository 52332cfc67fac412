namespace Barricade.Game;

/// <summary>
/// White noise from a small xorshift generator with its own seed, so sounds made in code are the
/// same on every run and never draw from the game's shared random generator.
/// </summary>
public struct NoiseSource
{
    private uint _state;

    public NoiseSource(int seed) => _state = (uint)seed * 2654435761u ^ 0x6C8E9CF5u | 1u;

    /// <summary>The next sample, -1 to 1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 8388607.5f - 1f;
    }
}
