namespace Pelvaro.Screens;

/// <summary>
/// The addresses the settings and the rating dialog open: where feedback mail goes, the game's
/// store page and its web site. They come from the app's settings; empty ones open nothing.
/// </summary>
public sealed record GameLinks(string FeedbackAddress, string StorePage, string WebSite)
{
    public static readonly GameLinks None = new(string.Empty, string.Empty, string.Empty);

    /// <summary>The links of this run, set when the app starts.</summary>
    public static GameLinks Current { get; set; } = None;

    /// <summary>A page of the web site; empty when no site is configured.</summary>
    public string SitePage(string path) => WebSite.Length == 0 ? string.Empty : WebSite.TrimEnd('/') + path;
}
