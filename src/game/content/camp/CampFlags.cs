/*
 * Paints the two flags from a few flat shapes and hands each to ArtCache under its own key. The y
 * axis grows upward, so a band that starts at 0 is the bottom one, and later shapes cover earlier
 * ones.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The options' language flags, 96 x 64.</summary>
public static class CampFlags
{
    private const int W = 96, H = 64;

    public static Sprite Russian() => ArtCache.Get("flag ru", W, H, p =>
    {
        // Float division splits the height of 64 into three bands of about 21.3 that meet without
        // a gap.
        p.Rect(0, 0, W, H / 3f, Color.FromHex("#D52B1E"));
        p.Rect(0, H / 3f, W, H * 2f / 3f, Color.FromHex("#0039A6"));
        p.Rect(0, H * 2f / 3f, W, H, Color.White);
        p.RoundRectOutline(0, 0, W, H, 4, 2, Color.Black.WithAlpha(0.4f));
    });

    public static Sprite English() => ArtCache.Get("flag en", W, H, p =>
    {
        var blue = Color.FromHex("#012169");
        var red = Color.FromHex("#C8102E");
        p.Rect(0, 0, W, H, blue);
        p.Line(new Vector2(0, 0), new Vector2(W, H), 13, Color.White);
        p.Line(new Vector2(0, H), new Vector2(W, 0), 13, Color.White);
        p.Line(new Vector2(0, 0), new Vector2(W, H), 5, red);
        p.Line(new Vector2(0, H), new Vector2(W, 0), 5, red);
        // The upright cross comes after the diagonals to cover their meeting point: white from x
        // 38 to 58, then red from 42 to 54, which leaves 4 of white on either side.
        p.Rect(W / 2f - 10, 0, W / 2f + 10, H, Color.White);
        p.Rect(0, H / 2f - 10, W, H / 2f + 10, Color.White);
        p.Rect(W / 2f - 6, 0, W / 2f + 6, H, red);
        p.Rect(0, H / 2f - 6, W, H / 2f + 6, red);
        p.RoundRectOutline(0, 0, W, H, 4, 2, Color.Black.WithAlpha(0.4f));
    });
}
