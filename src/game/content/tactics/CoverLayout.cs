using System.Numerics;

namespace Barricade.Game;

/// <summary>
/// Where each level puts its cover: none on the first levels, then one piece, two from level 10
/// and three from level 20, across the zombies' way beyond the defence zone. Every level has its
/// own fixed arrangement, so a replay looks the same.
/// </summary>
public static class CoverLayout
{
    /// <summary>A piece of cover: a wall or a crate stack, where it stands and how it is turned.</summary>
    public readonly record struct Piece(bool Wall, Vector3 At, float Yaw);

    // Slots across the way, beyond the defence zone; a level takes them in its own order.
    private static readonly Vector3[] Slots =
    {
        new(22.5f, 0f, 0f), new(21.5f, 0f, -5f), new(23.5f, 0f, 4.8f), new(25f, 0f, -1.8f), new(20.8f, 0f, 3f),
    };

    public static int CountOf(int level, int firstLevel) =>
        level < firstLevel ? 0 : level < 10 ? 1 : level < 20 ? 2 : 3;

    public static Piece[] For(int level, int firstLevel)
    {
        int count = CountOf(level, firstLevel);
        var pieces = new Piece[count];
        for (int i = 0; i < count; i++)
        {
            int slot = (level * 3 + i * 2) % Slots.Length;
            bool wall = (level + i) % 3 != 1;
            // A piece's length runs along its own x: turned a quarter, it stands across the way (the field runs along x).
            float yaw = 90f + (wall ? 0f : 25f) + ((level * 17 + i * 29) % 21) - 10f;
            pieces[i] = new Piece(wall, Slots[slot], yaw);
        }
        return pieces;
    }
}
