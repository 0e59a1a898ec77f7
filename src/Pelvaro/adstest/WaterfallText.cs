using System.Globalization;
using System.Text;
using Pelvaro.Advertising;

namespace Pelvaro.AdsTest;

/// <summary>The words of one waterfall: its draws with r and T, then each network's answers with their seconds.</summary>
public static class WaterfallText
{
    public static string Draws(string kind, WaterfallTrace trace)
    {
        if (trace.Version == 0)
        {
            return kind + ": none yet";
        }

        if (trace.Keys.Count == 0)
        {
            return kind + ": no list (no configuration)";
        }

        var text = new StringBuilder(kind).Append(':');
        for (var i = 0; i < trace.Keys.Count; i++)
        {
            text.Append(i == 0 ? "  " : " · ");
            if (i < trace.Draws.Count)
            {
                var draw = trace.Draws[i];
                text.Append(CultureInfo.InvariantCulture, $"r {draw.R}/{draw.Total} ");
            }

            text.Append(trace.Keys[i]);
        }

        return text.ToString();
    }

    /// <summary>A line wraps between steps only: the words of one step are held together by no-break spaces.</summary>
    public const char Together = '\u00A0';

    public static string Steps(WaterfallTrace trace)
    {
        var text = new StringBuilder();
        var previous = "";
        foreach (var step in trace.Steps)
        {
            if (text.Length > 0)
            {
                text.Append(" · ");
            }

            var start = text.Length;
            if (step.Key != previous)
            {
                text.Append(step.Key).Append(' ');
                previous = step.Key;
            }

            text.Append(CultureInfo.InvariantCulture, $"{step.Answer} {step.Seconds:0.0} s");
            text.Replace(' ', Together, start, text.Length - start);
        }

        return text.ToString();
    }
}
