/*
 * Checks the shapes FillGeometry gives for partly filled images, in a unit square with y up.
 * Linear fills come back as a min and max corner, radial ones as outline points written into a
 * caller's buffer with their count returned.
 */
using System.Numerics;
using Pelvaro.Engine.Raylib.Rendering;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Raylib.Tests.Rendering;

public sealed class FillGeometryTests
{
    /// <summary>
    /// Origin 1 fills from the far edge, so 0.3 keeps 0.7 to 1. An amount of 1.5 is held to the
    /// full square.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 0.7f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.3f, 0f, 0f, 1f, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.3f, 0f, 0.7f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, 0f, 0f, 1f, 1f)]
    public void A_linear_fill_keeps_the_amount_from_its_origin(FillMethod method, int origin, float amount, float minX, float minY, float maxX, float maxY)
    {
        var (min, max) = FillGeometry.Linear(method, origin, amount);

        AssertNear(new Vector2(minX, minY), min);
        AssertNear(new Vector2(maxX, maxY), max);
    }

    /// <summary>
    /// Origins 0 to 3 start at the middle of the bottom, right, top and left edge. An eighth from
    /// the left ends exactly on a corner, which is listed once; a full turn repeats its starting
    /// point, giving six points.
    /// </summary>
    public static TheoryData<int, float, bool, Vector2[]> RadialCases => new()
    {
        // A quarter from the bottom, anticlockwise: along the bottom edge to the corner, then up to the right middle.
        { 0, 0.25f, false, [new(0.5f, 0f), new(1f, 0f), new(1f, 0.5f)] },
        { 2, 0.25f, true, [new(0.5f, 1f), new(1f, 1f), new(1f, 0.5f)] },
        { 3, 0.125f, false, [new(0f, 0.5f), new(0f, 0f)] },
        { 1, 1f, false, [new(1f, 0.5f), new(1f, 1f), new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 0.5f)] },
        { 0, 0f, false, [] },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void A_radial_fill_outlines_the_swept_part_of_the_square_through_its_corners(int origin, float amount, bool clockwise, Vector2[] expected)
    {
        // Longer than the longest outline of six; only the first count entries are compared.
        var points = new Vector2[8];
        var count = FillGeometry.Radial(origin, amount, clockwise, points);

        Assert.Equal(expected.Length, count);
        for (var i = 0; i < count; i++)
        {
            AssertNear(expected[i], points[i]);
        }
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, found {actual}");
}
