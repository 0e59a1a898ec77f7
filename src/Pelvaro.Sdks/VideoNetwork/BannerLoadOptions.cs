namespace Pelvaro.Sdks.VideoNetwork;

/// <summary>The answers of one banner load.</summary>
public sealed class BannerLoadOptions
{
    public Action? LoadCallback { get; init; }

    public Action<string>? ErrorCallback { get; init; }
}
