/*
 * Runs PrivateStorage on real files to show how paths map under its root, which ones are refused
 * and what a failed write leaves behind. The test class is created anew for each case, so each has
 * its own TempFolder. The storage root lies one level down, in "root", which lets a test put files
 * outside the root yet inside the temp folder.
 */
using Pelvaro.Engine.Platform;

namespace Pelvaro.Engine.Tests.Platform;

public sealed class PrivateStorageTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly PrivateStorage _storage;

    public PrivateStorageTests()
    {
        _storage = new PrivateStorage(Path.Combine(_folder.Path, "root"));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A leading slash means the storage root, so /etc/passwd lands in root/etc/passwd. Parent
    /// steps are folded first and are fine while the result stays inside.
    /// </summary>
    [Theory]
    [InlineData("/signData.json", "signData.json")]
    [InlineData("signData.json", "signData.json")]
    [InlineData("/Images/a.png", "Images/a.png")]
    [InlineData("/etc/passwd", "etc/passwd")]
    [InlineData("Images/../ADVideos/b.mp4", "ADVideos/b.mp4")]
    [InlineData("/", "")]
    [InlineData("", "")]
    public void Paths_resolve_inside_the_root(string path, string expected)
    {
        var wanted = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.Combine(_storage.RootPath, expected)));

        Assert.Equal(wanted, _storage.Resolve(path));
    }

    /// <summary>
    /// Images/../../x climbs one level more than it descends. ../root-evil/x names a sibling that
    /// begins with the root's own name, which a bare prefix comparison would accept.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../x")]
    [InlineData("/../x")]
    [InlineData("Images/../../x")]
    [InlineData("../root-evil/x")]
    [InlineData("//etc/passwd")]
    public void Paths_that_leave_the_root_are_refused(string path)
    {
        Assert.Throws<ArgumentException>(() => _storage.Resolve(path));
        Assert.Throws<ArgumentException>(() => _storage.WriteAllText(path, "x"));
    }

    [Fact]
    public void An_absolute_path_elsewhere_is_refused()
    {
        var elsewhere = _folder.File("outside.txt");

        Assert.Throws<ArgumentException>(() => _storage.WriteAllText("/" + elsewhere, "x"));
        Assert.False(File.Exists(elsewhere));
    }

    [Fact]
    public void Files_round_trip_and_are_listed_by_name()
    {
        _storage.WriteAllText("/signData.json", "[{\"month\":12}]");
        _storage.WriteAllBytes("/Images/b.png", [1, 2, 3]);
        _storage.WriteAllBytes("/Images/a.png", [4]);
        // Imitates the leftover of an interrupted write. ListFiles must skip it, so no third name
        // appears below.
        File.WriteAllText(_storage.Resolve("/Images/c.png") + AtomicFile.TempSuffix, "left by a crash");

        Assert.Equal("[{\"month\":12}]", _storage.ReadAllText("/signData.json"));
        Assert.Equal([1, 2, 3], _storage.ReadAllBytes("/Images/b.png"));
        Assert.True(_storage.DirectoryExists("/Images"));
        // b.png was written first, so this order shows sorting by name.
        Assert.Equal(["a.png", "b.png"], _storage.ListFiles("/Images"));
        Assert.Empty(_storage.ListFiles("/ADVideos"));

        _storage.DeleteFile("/Images/a.png");
        Assert.False(_storage.FileExists("/Images/a.png"));
        Assert.Equal(["b.png"], _storage.ListFiles("/Images"));
    }

    [Fact]
    public void Texts_are_written_as_utf8_without_a_byte_order_mark()
    {
        _storage.WriteAllText("/note.txt", "é");

        // Raw bytes are read because a text read would swallow a byte order mark.
        Assert.Equal([0xC3, 0xA9], File.ReadAllBytes(_storage.Resolve("/note.txt")));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file()
    {
        _storage.WriteAllText("/ConfigInfo.json", "old");
        // The throwing callback makes this storage's write fail. Both storages share one root, so
        // the first can read what the second left.
        var crashing = new PrivateStorage(_storage.RootPath, new AtomicFile(_ => throw new IOException("power lost")));

        Assert.Throws<IOException>(() => crashing.WriteAllText("/ConfigInfo.json", "new"));

        Assert.Equal("old", _storage.ReadAllText("/ConfigInfo.json"));
        // Lists the directory directly because ListFiles would hide a leftover temp file.
        Assert.Equal(["ConfigInfo.json"], Directory.GetFiles(_storage.RootPath).Select(Path.GetFileName));
    }

    [Fact]
    public void A_root_that_cannot_be_made_opens_and_leaves_each_write_to_say_why()
    {
        File.WriteAllText(_folder.File("a-file"), "x");

        // The parent is a regular file, so no directory can be made under it. The constructor must
        // still return, and the error comes with the write.
        var storage = new PrivateStorage(Path.Combine(_folder.Path, "a-file", "root"));

        Assert.False(storage.FileExists("/signData.json"));
        Assert.ThrowsAny<IOException>(() => storage.WriteAllText("/signData.json", "[]"));
    }
}
