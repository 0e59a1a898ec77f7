using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Pelvaro.Desktop;

/// <summary>Milliseconds from the program's entry to each step of its start, for the debug log.</summary>
internal sealed class StartupTimeline
{
    private readonly long _entry = Stopwatch.GetTimestamp();
    private readonly List<(string Step, double Ms)> _marks = [];

    /// <summary>Notes that <paramref name="step"/> is done now.</summary>
    public void Mark(string step) => _marks.Add((step, Stopwatch.GetElapsedTime(_entry).TotalMilliseconds));

    /// <summary>"settings 12 ms, window 80 ms, …" since the entry.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        foreach (var (step, ms) in _marks)
        {
            text.Append(text.Length == 0 ? string.Empty : ", ").Append(step).Append(' ').Append(ms.ToString("F0", CultureInfo.InvariantCulture)).Append(" ms");
        }

        return text.ToString();
    }
}
