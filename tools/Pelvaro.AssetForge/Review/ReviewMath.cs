/*
 * Finds the median from a sorted copy, leaving the input untouched and giving 0 for no values.
 */
namespace Pelvaro.AssetForge.Review;

internal static class ReviewMath
{
    public static float Median(IReadOnlyCollection<float> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        var sorted = values.Order().ToList();
        // For 1, 3, 8, 10 mid is 2, giving (3 + 8) / 2 = 5.5.
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
