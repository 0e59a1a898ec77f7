/*
 * Tests the way from bundle bytes on disk to typed assets. WriteBundle stores generated PNGs in a
 * bundle file, LoadAsync returns a request, and the test awaits its Completion before reading
 * Bundle or Error. A failed load does not throw from that await but leaves its text in Error. Each
 * test has its own folder and its own AssetBundles instance.
 */
using System.Collections;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Resources;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tests.Platform;

namespace Pelvaro.Engine.Tests.Resources;

public sealed class AssetBundleTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly AssetBundles _bundles = new();

    private string BundlePath => _folder.File("ui.bundle");

    [Fact]
    public async Task A_written_bundle_loads_with_its_version_names_and_pictures()
    {
        WriteBundle(BundlePath, 7, ("lv01", 4, 2), ("lv02", 1, 1), ("lv03", 2, 3));

        var request = _bundles.LoadAsync(BundlePath, 7);
        await request.Completion;

        Assert.True(request.IsDone);
        Assert.False(request.KeepWaiting);
        Assert.Null(request.Error);
        Assert.Equal(1f, request.Progress);
        var bundle = request.Bundle!;
        // WriteBundle passes no bundle name; "ui" comes from the file name ui.bundle.
        Assert.Equal(("ui", 7u), (bundle.Name, bundle.Version));
        Assert.Equal(["lv01", "lv02", "lv03"], bundle.AssetNames);
        var texture = bundle.GetAsset<Texture>("lv01")!;
        Assert.Equal((4, 2, "lv01"), (texture.Width, texture.Height, texture.Name));
        // One stored picture answers as both a Texture and a Sprite, and the sprite must share the
        // texture instance instead of making a second one.
        Assert.Same(texture, bundle.GetAsset<Sprite>("lv01")!.Texture);
        Assert.Equal(["lv01", "lv02", "lv03"], bundle.GetAllAssets<Sprite>().Select(s => s.Name));
        Assert.Equal(3, bundle.GetAllAssets<Texture>().Length);
        // An unknown name and a type the bundle does not hold both answer null.
        Assert.Null(bundle.GetAsset<Sprite>("lv04"));
        Assert.Null(bundle.GetAsset<SceneObject>("lv01"));
    }

    [Fact]
    public async Task A_picture_stays_in_the_file_until_it_is_read_and_a_file_gone_since_reads_as_nothing()
    {
        WriteBundle(BundlePath, 1, ("lv01", 4, 2), ("lv02", 3, 5));

        var request = _bundles.LoadAsync(BundlePath, 1);
        await request.Completion;
        var second = request.Bundle!.GetAsset<Texture>("lv02")!;

        // Null here shows that loading kept no picture bytes; ReadEncodedBytes fetches them from
        // the file. Using the second entry also proves that its position in the file was recorded
        // correctly.
        Assert.Null(second.EncodedBytes);
        Assert.Equal(FixtureAssets.Png(3, 5), second.ReadEncodedBytes());
        File.Delete(BundlePath);
        // With the file gone the result is an empty array, neither null nor an exception.
        Assert.Empty(second.ReadEncodedBytes()!);
    }

    [Fact]
    public async Task A_versioned_load_answers_the_cached_bundle_until_the_version_changes()
    {
        WriteBundle(BundlePath, 1, ("lv01", 1, 1));
        var first = _bundles.LoadAsync(BundlePath, 1);
        await first.Completion;
        // Replaces the file at the same path, so from here on only a cached bundle can still show
        // the single old picture.
        WriteBundle(BundlePath, 2, ("lv01", 1, 1), ("lv02", 1, 1));

        // Version 1 must come from the cache although the file now holds version 2. Asking for 2
        // reads the file, and a load without a version gives a bundle separate from the versioned
        // one.
        var again = _bundles.LoadAsync(BundlePath, 1);
        var newer = _bundles.LoadAsync(BundlePath, 2);
        var uncached = _bundles.LoadAsync(BundlePath);
        await Task.WhenAll(again.Completion, newer.Completion, uncached.Completion);

        Assert.Same(first.Bundle, again.Bundle);
        Assert.Equal(["lv01"], again.Bundle!.AssetNames);
        Assert.Equal(2u, newer.Bundle!.Version);
        Assert.NotSame(newer.Bundle, uncached.Bundle);
        Assert.Equal(2, uncached.Bundle!.AssetNames.Count);
    }

    /// <summary>
    /// Each row spoils a valid one-picture file in one way. The offsets count a 16-byte header, 2
    /// bytes, the 4 bytes of the name lv01, 1 kind byte and 4 more before the picture, which puts
    /// the kind at 22 and the first PNG byte at 27. Changing the layout or the name length moves
    /// them.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "bad magic", data => [(byte)'X', .. data[1..]], "not an asset bundle" },
        { "cut in an entry", data => data[..^10], "ends early" },
        { "cut in the header", data => data[..12], "not an asset bundle" },
        { "unknown kind", data => WithByte(data, 16 + 2 + 4, 9), "unknown kind 9" },
        { "not a picture", data => WithByte(data, 16 + 2 + 4 + 1 + 4, 0), "Not a PNG" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task A_damaged_bundle_finishes_with_an_error_and_no_bundle(string damage, Func<byte[], byte[]> spoil, string problem)
    {
        WriteBundle(BundlePath, 1, ("lv01", 2, 2));
        File.WriteAllBytes(BundlePath, spoil(File.ReadAllBytes(BundlePath)));

        var request = _bundles.LoadAsync(BundlePath, 1);
        await request.Completion;

        // The damage label is passed as the message so that a failing row can be told apart.
        Assert.True(request.IsDone, damage);
        Assert.Null(request.Bundle);
        Assert.Contains(problem, request.Error);
        Assert.Contains(BundlePath, request.Error);
    }

    [Fact]
    public async Task A_failed_versioned_load_is_tried_again_next_time()
    {
        // The file does not exist yet. Were the failure cached under version 1, the retry below
        // would answer it again.
        var missing = _bundles.LoadAsync(BundlePath, 1);
        await missing.Completion;
        WriteBundle(BundlePath, 1, ("lv01", 1, 1));

        var retry = _bundles.LoadAsync(BundlePath, 1);
        await retry.Completion;

        Assert.NotNull(missing.Error);
        Assert.Null(missing.Bundle);
        Assert.NotNull(retry.Bundle);
    }

    [Fact]
    public async Task A_coroutine_yielding_a_request_resumes_once_it_is_done()
    {
        using var test = new TestHost();
        WriteBundle(BundlePath, 1, ("lv01", 1, 1));
        var request = _bundles.LoadAsync(BundlePath, 1);
        var waiter = new SceneObject("loader").AddComponent<Waiter>();
        waiter.StartCoroutine(waiter.Wait(request));

        // Waiting for the load first makes one frame enough. The coroutine continues when a frame
        // steps it, not when the task completes.
        await request.Completion;
        test.Frames(1);

        Assert.Same(request.Bundle, waiter.Loaded);
    }

    private sealed class Waiter : Component
    {
        public AssetBundle? Loaded { get; private set; }

        public IEnumerator Wait(AssetBundleRequest request)
        {
            yield return request;
            Loaded = request.Bundle;
        }
    }

    private static byte[] WithByte(byte[] data, int index, byte value)
    {
        var copy = data.ToArray();
        copy[index] = value;
        return copy;
    }

    /// <summary>
    /// File.Create replaces an existing file, which is how tests swap in a new version. The stream
    /// is closed on return, so the bundle can be opened straight afterwards.
    /// </summary>
    private static void WriteBundle(string path, uint version, params (string Name, int Width, int Height)[] pictures)
    {
        using var file = File.Create(path);
        AssetBundleFormat.Write(file, version, [.. pictures.Select(p => (p.Name, FixtureAssets.Png(p.Width, p.Height)))]);
    }

    public void Dispose() => _folder.Dispose();
}
