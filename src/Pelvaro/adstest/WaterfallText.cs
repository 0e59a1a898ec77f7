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

    /// <summary>Characters a line of steps holds at the panel's width.</summary>
    public const int LineLength = 52;

    /// <summary>Lines of steps the panel shows; older steps give way to newer ones.</summary>
    public const int Lines = 2;

    /// <summary>The steps, broken into lines between steps only; when they fill more lines than shown, the newest are kept.</summary>
    public static string Steps(WaterfallTrace trace)
    {
        var lines = new List<StringBuilder>();
        var previous = "";
        foreach (var step in trace.Steps)
        {
            var words = step.Key != previous ? step.Key + " " : "";
            previous = step.Key;
            var part = words + string.Create(CultureInfo.InvariantCulture, $"{step.Answer} {step.Seconds:0.0} s");
            if (lines.Count == 0 || lines[^1].Length + 3 + part.Length > LineLength)
            {
                lines.Add(new StringBuilder(part));
            }
            else
            {
                lines[^1].Append(" · ").Append(part);
            }
        }

        var shown = lines.Count > Lines ? lines.GetRange(lines.Count - Lines, Lines) : lines;
        var text = string.Join("\n", shown);
        return lines.Count > Lines ? "… " + text : text;
    }
}
