namespace Pelvaro.Sdks.Analytics;

/// <summary>One named parameter of a Firebase event: a text or a number.</summary>
public sealed record AnalyticsParameter(string Name, object Value)
{
    public AnalyticsParameter(string name, string value)
        : this(name, (object)value)
    {
    }

    public AnalyticsParameter(string name, double value)
        : this(name, (object)value)
    {
    }
}
