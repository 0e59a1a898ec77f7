using Microsoft.Extensions.Configuration;

namespace Pelvaro.Desktop;

/// <summary>
/// The promotion client's settings (section "Promotion"): the server's base address, or
/// "embedded" for the server inside the app; the signing secret; the app's code at the server.
/// </summary>
internal sealed record PromotionSettings(string BaseAddress, string AppSev, string AppKey)
{
    public const string Embedded = "embedded";

    public bool IsEmbedded => string.Equals(BaseAddress, Embedded, StringComparison.OrdinalIgnoreCase);

    public static PromotionSettings From(IConfiguration configuration) => new(
        configuration["Promotion:BaseAddress"] is { Length: > 0 } address ? address.TrimEnd('/') : Embedded,
        configuration["Promotion:AppSev"] ?? string.Empty,
        configuration["Promotion:AppKey"] ?? string.Empty);
}
