namespace Pelvaro.Engine.UI;

/// <summary>The springs and damping of a scroll view's motion, per axis.</summary>
internal static class ScrollMath
{
    /// <summary>How far content pulled past its edge by <paramref name="overStretch"/> appears to move: less and less.</summary>
    public static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0)
        {
            return 0;
        }

        return (1 - (1 / ((MathF.Abs(overStretch) * 0.55f / viewSize) + 1))) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring towards the target.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);
        if ((target - current > 0) == (output > target))
        {
            output = target;
            velocity = 0;
        }

        return output;
    }

    /// <summary>How far content must move along one axis to sit back within the view (0 when it does).</summary>
    public static float Offset(float contentMin, float contentMax, float viewMin, float viewMax, float pivot)
    {
        var excess = (viewMax - viewMin) - (contentMax - contentMin);
        if (excess > 0)
        {
            // Smaller content counts as view-sized, grown around its pivot.
            contentMin -= excess * pivot;
            contentMax += excess * (1 - pivot);
        }

        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }

        return contentMax < viewMax ? viewMax - contentMax : 0;
    }
}
