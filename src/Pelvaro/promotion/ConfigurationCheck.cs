namespace Pelvaro.Promotion;

/// <summary>
/// Whether a parsed configuration is whole: the JSON reader leaves a key written as null empty,
/// and the ad layer must never meet such a hole. Texts written as null read as empty.
/// </summary>
internal static class ConfigurationCheck
{
    public static bool IsWhole(ADDataInfo answer)
    {
        answer.msg ??= string.Empty;
        if (answer.data is not { adConfig: not null, adps: not null } data)
        {
            return false;
        }

        data.country ??= CommonAPI.Data.UnknownCountry;
        data.clientUpdateUrl ??= string.Empty;
        for (var i = 0; i < data.adps.Length; i++)
        {
            data.adps[i].channel ??= string.Empty;
        }

        return data.adConfig.All(IsWhole);
    }

    public static void Complete(LocalResourcesData entry)
    {
        entry.resourceId ??= string.Empty;
        entry.resourceUrl ??= string.Empty;
        entry.googlePlayUrl ??= string.Empty;
        entry.appleStoreUrl ??= string.Empty;
    }

    private static bool IsWhole(ADData? entry)
    {
        if (entry is not { detail: not null, resourcesConfig: not null })
        {
            return false;
        }

        entry.adType ??= string.Empty;
        entry.googlePlayUrl ??= string.Empty;
        entry.appleStoreUrl ??= string.Empty;
        if (entry.detail.Any(static detail => detail is null) || entry.resourcesConfig.Any(static source => source is null))
        {
            return false;
        }

        foreach (var detail in entry.detail)
        {
            detail.sn ??= string.Empty;
        }

        foreach (var source in entry.resourcesConfig)
        {
            source.url ??= string.Empty;
        }

        return true;
    }
}
