/*
 * Shows the house-video catalogue, the running downloads and the media cache. Signature takes the
 * frame's snapshot of the downloads, and Redraw and Follow then work from that same list. This
 * relies on the base class calling Signature first in each update.
 */
using Pelvaro.Engine.UI;
using Pelvaro.Promotion;

namespace Pelvaro.AdsTest;

/// <summary>The promotion client: the house-video catalogue in its four groups, entry by entry, the downloads in flight with their progress, the media cache.</summary>
public sealed class PromotionPanel : OverviewPanel
{
    /// <summary>Downloads shown at once; the client runs at most five.</summary>
    public const int Rows = 2;

    /// <summary>
    /// Reused every frame to avoid a new list; the capacity is a starting size, not a limit.
    /// </summary>
    private readonly List<MediaDownloadProgress> _running = new(APIService.MaxVideoDownloads + 4);
    private readonly Text[] _downloads = new Text[Rows];
    private readonly Image[] _bars = new Image[Rows];
    private Text _catalogue = null!;
    private Text _cache = null!;

    protected override void Start()
    {
        _catalogue = Part<Text>("Catalogue");
        _cache = Part<Text>("Cache");
        for (var i = 0; i < Rows; i++)
        {
            _downloads[i] = Part<Text>("Download" + i);
            _bars[i] = Part<Image>("Bar" + i + "/Fill");
        }
    }

    protected override int Signature()
    {
        MediaDownloads.CopyRunning(_running);
        var hash = new HashCode();
        hash.Add(MediaDownloads.Ended);
        hash.Add(APIService.mResourcesList);
        // The count shows entries added to the same collection object, which its reference alone
        // would not.
        hash.Add(APIService.mResourcesList.Count);
        foreach (var download in _running)
        {
            hash.Add(download);
            hash.Add(PromotionText.Percent(download));
            // With an unknown total the received bytes stand in for progress, in steps of 65,536:
            // 65,535 gives 0 and 131,072 gives 2, so not every small read forces a redraw.
            hash.Add(download.TotalBytes > 0 ? 0 : download.ReceivedBytes >> 16);
        }

        return hash.ToHashCode();
    }

    protected override void Redraw()
    {
        var groups = VideoGroups.Sort(APIService.mResourcesList, static entry => APIService.checkVideoIsExist(entry.resourceUrl));
        Set(_catalogue, PromotionText.Catalogue(groups, APIService.mResourcesList.Count, _running));
        for (var i = 0; i < Rows; i++)
        {
            var text = i < _running.Count ? PromotionText.Download(_running[i]) : i == 0 ? "No download in flight" : "";
            // The last row carries the overflow: five downloads on two rows add " (+3 more)".
            if (i == Rows - 1 && _running.Count > Rows)
            {
                text += " (+" + (_running.Count - Rows) + " more)";
            }

            Set(_downloads[i], text);
        }

        Set(_cache, PromotionText.Cache(APIService.AllImagePath, APIService.ADVideoPath));
    }

    protected override void Follow()
    {
        for (var i = 0; i < Rows; i++)
        {
            _bars[i].FillAmount = i < _running.Count ? PromotionText.Percent(_running[i]) / 100f : 0;
            // The parent of Fill is the whole bar, so an unused row hides its frame as well as its
            // filling.
            _bars[i].SceneObject.Transform.Parent!.SceneObject.SetActive(i < _running.Count);
        }
    }
}
