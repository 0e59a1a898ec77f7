using Pelvaro.Advertising;

namespace Pelvaro.Promotion;

/// <summary>Holds the configuration body, named as the server's protocol names it.</summary>
public static class CommonAPI
{
    /// <summary>The ad configuration: one entry per ad kind and the weighted network list.</summary>
    public sealed class Data
    {
        /// <summary>The country a new record starts with before the server names one.</summary>
        public const string UnknownCountry = "null";

        public ADData[] adConfig = [];

        public ADPS[] adps = [];

        public int gameType;

        public string country = UnknownCountry;

        public string clientUpdateUrl = string.Empty;
    }
}
