using System.Numerics;
using Pelvaro.Engine.Scene;

namespace Pelvaro.AdsTest;

/// <summary>
/// Keeps the overview's page clear of a banner on the window's edge: a top banner pushes the
/// header, the buttons and the panels down, a bottom one lifts the log and the stage; the log
/// gives up the lines between.
/// </summary>
public sealed class BannerClearance
{
    private readonly List<(RectTransform Part, float Y)> _page = [];
    private readonly RectTransform? _log;
    private readonly Vector2 _logOffsets;
    private readonly RectTransform? _stage;
    private readonly float _stageY;

    /// <param name="page">The page's root: all its children move, but the log, which stretches instead.</param>
    public BannerClearance(RectTransform? page, RectTransform? log, RectTransform? stage)
    {
        foreach (var part in page?.Children ?? [])
        {
            if (part != log)
            {
                _page.Add((part, part.AnchoredPosition.Y));
            }
        }

        _log = log;
        _logOffsets = log is null ? default : new Vector2(log.OffsetMin.Y, log.OffsetMax.Y);
        _stage = stage;
        _stageY = stage?.AnchoredPosition.Y ?? 0;
    }

    /// <summary>A banner this high now sits on the bottom or the top edge; 0 when none does.</summary>
    public void Keep(float height, bool bottom)
    {
        var fromTop = bottom ? 0 : height;
        var fromBottom = bottom ? height : 0;
        foreach (var (part, y) in _page)
        {
            part.AnchoredPosition = new Vector2(part.AnchoredPosition.X, y - fromTop);
        }

        if (_log is not null)
        {
            _log.OffsetMin = new Vector2(_log.OffsetMin.X, _logOffsets.X + fromBottom);
            _log.OffsetMax = new Vector2(_log.OffsetMax.X, _logOffsets.Y - fromTop);
        }

        if (_stage is not null)
        {
            _stage.AnchoredPosition = new Vector2(_stage.AnchoredPosition.X, _stageY + fromBottom);
        }
    }
}
