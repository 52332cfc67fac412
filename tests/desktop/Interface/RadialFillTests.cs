/*
 * Checks the polygons that RadialFill makes for partly filled images, in a unit square whose
 * origin is the bottom-left corner. The area tests show that the right share is covered, and the
 * position test shows that it lies on the right side, which area alone can't tell.
 */
using System.Numerics;
using Barricade.Platform;

namespace Barricade.Desktop.Tests;

public class RadialFillTests
{
    /// <summary>
    /// Shoelace formula: the cross products of neighbouring corners add up to twice the area, with
    /// the last corner joined back to the first. The unit square sums to 2 and gives 1. The
    /// absolute value makes the result independent of winding, and an empty polygon gives 0.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> p)
    {
        float twice = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2f;
    }

    /// <summary>
    /// RadialFill writes into a buffer the caller supplies and returns how many points it used. The
    /// buffer has the maximum size, and the unused tail is cut off so that it can't distort an area
    /// or an average.
    /// </summary>
    private static Vector2[] Polygon(FillMethod method, int origin, bool clockwise, float amount)
    {
        var points = new Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Polygon(method, origin, clockwise, amount, points);
        return points[..n];
    }

    [Theory]
    [InlineData(FillMethod.Radial90, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial180, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 1f, 1f)]
    [InlineData(FillMethod.Radial180, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 0.25f, 0.25f)]
    public void TheFanCoversItsShareOfTheImage(FillMethod method, float amount, float area)
    {
        // The share must not depend on the starting side or the direction, so all eight
        // combinations are tried for each row.
        for (int origin = 0; origin < 4; origin++)
            foreach (bool clockwise in new[] { true, false })
                Assert.Equal(area, Area(Polygon(method, origin, clockwise, amount)), 2);
    }

    [Fact]
    public void NothingIsFilledAtZero() => Assert.Empty(Polygon(FillMethod.Radial360, 0, true, 0f));

    [Theory]
    [InlineData(FillMethod.Radial360, 0, true, 0f, 0.5f)]    // from the bottom, clockwise: the left half
    [InlineData(FillMethod.Radial360, 0, false, 1f, 0.5f)]   // counter-clockwise: the right half
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 1f)]     // about the bottom-left corner, from the left edge: under the top edge
    public void HalfAFillLiesWhereItsSweepStarts(FillMethod method, int origin, bool clockwise, float x, float y)
    {
        // The average leaves out the first point and so leans toward the outer edge. For a left
        // half with outer points (0.5,0), (0,0), (0,1) and (0.5,1) it is (0.25,0.5), 0.25 from the
        // expected (0,0.5). The right half would average (0.75,0.5), far beyond the 0.35 limit.
        var p = Polygon(method, origin, clockwise, 0.5f);
        var centroid = Vector2.Zero;
        foreach (var point in p[1..]) centroid += point;
        centroid /= p.Length - 1;
        Assert.True(Vector2.Distance(centroid, new Vector2(x, y)) < 0.35f, $"the filled half sits around {centroid}");
    }
}
