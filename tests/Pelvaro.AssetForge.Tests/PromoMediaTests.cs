/*
 * Checks the promotion media that lie beside the tests by following the manifest: each app needs a
 * name and three decodable pictures of exact pixel sizes.
 */
using System.Text.Json;
using SkiaSharp;

namespace Pelvaro.AssetForge.Tests;

public sealed class PromoMediaTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "PromoMedia");

    [Fact]
    public void The_manifest_names_pictures_of_the_promised_sizes_and_a_small_demo_video()
    {
        using var manifest = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Folder, "manifest.json")));
        var apps = manifest.RootElement.GetProperty("apps").EnumerateArray().ToList();
        // This also makes apps[0] below a valid index.
        Assert.True(apps.Count >= 2);
        foreach (var app in apps)
        {
            Assert.False(string.IsNullOrWhiteSpace(app.GetProperty("name").GetString()));
            foreach (var (key, w, h) in new[] { ("icon", 150, 150), ("banner", 640, 100), ("interstitial", 720, 1280) })
            {
                using var picture = SKBitmap.Decode(Path.Combine(Folder, app.GetProperty(key).GetString()!));
                Assert.Equal((w, h), (picture.Width, picture.Height));
            }
        }
        // The first app's video alone is checked, by file length in bytes and not by decoding;
        // both bounds are allowed.
        var video = new FileInfo(Path.Combine(Folder, apps[0].GetProperty("video").GetString()!));
        Assert.InRange(video.Length, 10_000, 1_000_000);
    }
}
