/*
 * Decides whether a parsed catalogue may replace the one in force: CatalogueStore.Read refuses the
 * file when Fault returns a text. Fault walks the apps and passes each to AppFault, which checks
 * weights, ad kinds and resources in turn. Nulls are tested throughout because JSON can put null
 * into properties declared non-nullable.
 */
namespace Pelvaro.PromoServer.Catalogue;

/// <summary>What makes a catalogue unfit to serve; the first fault found is the answer.</summary>
internal static class CatalogueCheck
{
    private static readonly HashSet<string> AdTypes = ["BANNER", "ICON", "INTER", "VIDEO"];

    /// <summary>Null when the catalogue can be served, else what is wrong with it.</summary>
    public static string? Fault(PromoCatalogue catalogue)
    {
        // Ordinal like the store's dictionary, so keys that differ only in case are two apps.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var app in catalogue.Apps)
        {
            if (app is null || string.IsNullOrWhiteSpace(app.AppKey))
            {
                return "an app without an appKey";
            }

            if (!keys.Add(app.AppKey))
            {
                return $"the appKey \"{app.AppKey}\" is listed twice";
            }

            if (AppFault(app) is { } fault)
            {
                return $"app \"{app.AppKey}\": {fault}";
            }
        }

        return null;
    }

    private static string? AppFault(CatalogueApp app)
    {
        // A weight of 0 passes, and so does an empty list.
        if (app.Adps is null || app.AdConfig is null || app.Adps.Any(static w => w is null || w.Weight < 0 || string.IsNullOrEmpty(w.Channel)))
        {
            return "every adps entry needs a channel and a weight of 0 or more";
        }

        // One set for the whole app, since ServedApp merges the ids of all its kinds; two apps may
        // still use the same id.
        var ids = new HashSet<long>();
        foreach (var kind in app.AdConfig)
        {
            // Case counts: "banner" is refused. A null type is looked up as an empty string, which
            // the set does not hold.
            if (kind is null || !AdTypes.Contains(kind.AdType ?? string.Empty))
            {
                return "every adConfig entry needs an adType of BANNER, ICON, INTER or VIDEO";
            }

            if (kind.Detail is null || kind.Resources is null || kind.Detail.Any(static d => d is null))
            {
                return $"{kind.AdType}: detail and resources must be lists";
            }

            foreach (var resource in kind.Resources)
            {
                if (resource is null || !IsPlainFileName(resource.File))
                {
                    return $"{kind.AdType}: every resource needs a plain file name in the media folder";
                }

                if (!ids.Add(resource.Id))
                {
                    return $"the resource id {resource.Id} is used twice";
                }
            }
        }

        return null;
    }

    /// <summary>
    /// GetFileName drops any folder part, so "ads/a.png" becomes "a.png" and no longer equals the
    /// name. "." and ".." survive that comparison and are excluded by hand.
    /// </summary>
    private static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name == Path.GetFileName(name) && name is not "." and not ".." && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
