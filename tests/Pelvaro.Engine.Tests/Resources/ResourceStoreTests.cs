/*
 * Tests how ResourceStore turns a path without extension into an asset. Shared fixtures behind
 * _store serve the ordinary loads, while temp roots hold files that are damaged or lie outside the
 * served folder. Together the tests draw a line between null or an empty list, for what is
 * missing, refused or of another kind, and InvalidDataException, for what is present but
 * unreadable. TestHost supplies the runtime and is disposed after each test.
 */
using System.Numerics;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Resources;
using Pelvaro.Engine.Tests.Platform;

namespace Pelvaro.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly ResourceStore _store;

    public ResourceStoreTests() => _store = FixtureAssets.Store(_test.Runtime);

    [Fact]
    public void Each_kind_of_file_loads_by_its_path_without_extension()
    {
        var picture = Assert.IsType<Sprite>(_store.Load("Sprites/Level/1"));
        Assert.Equal("1", picture.Name);
        // A picture without an atlas becomes one sprite that covers it whole, here 2 by 2, and is
        // named after the last part of its path.
        Assert.Equal(new Rect(0, 0, 2, 2), picture.Region);
        Assert.Equal((2, 2), (picture.Texture.Width, picture.Texture.Height));

        var atlas = Assert.IsType<SpriteAtlas>(_store.Load("CommomUI/Commom/Commom"));
        // Compared in order, star_0 before dialog, so sorting the sprites by name would break
        // this.
        Assert.Equal(["star_0", "dialog"], atlas.Sprites.Select(s => s.Name));
        Assert.Equal(new Rect(2, 0, 2, 2), atlas.GetSprite("dialog")!.Region);
        Assert.Equal(new Vector4(1, 0, 1, 0), atlas.GetSprite("dialog")!.Border);
        // Asking for a Texture at an atlas path gives the very picture its sprites are cut from.
        Assert.Same(atlas.Texture, _store.Load<Texture>("CommomUI/Commom/Commom"));

        var clip = Assert.IsType<AudioClip>(_store.Load("Audios/SE002"));
        Assert.Equal(("SE002", "Audios/SE002", 8000), (clip.Name, clip.ResourcePath, clip.SampleRate));

        // The text keeps its final newline; nothing is trimmed.
        Assert.Equal("{\"data\":[{\"Level\":1}]}\n", Assert.IsType<TextAsset>(_store.Load("Data/MapData")).Text);
        Assert.Equal("hello\n", _store.LoadText("Data/Notes"));
    }

    [Fact]
    public void Every_load_of_a_path_answers_the_same_instances()
    {
        // Loads with and without a type must share one cache, or the same picture would exist
        // twice.
        Assert.Same(_store.Load("Sprites/Level/1"), _store.Load<Sprite>("Sprites/Level/1"));
        Assert.Same(_store.Load<Texture>("Sprites/Level/1"), _store.LoadSprite("Sprites/Level/1")!.Texture);
        Assert.Same(_store.Load("Audios/SE002"), _store.Load("Audios/SE002"));

        // The part after the colon picks one sprite out of the atlas. The atlas and folder loads
        // below must hand out that same instance.
        var star = _store.LoadSprite("CommomUI/Commom/Commom:star_0");
        Assert.NotNull(star);
        Assert.Same(star, _store.LoadSprite("CommomUI/Commom/Commom:star_0"));
        Assert.Contains(star, _store.LoadAll("CommomUI/Commom/Commom"));
        Assert.Same(star, _store.LoadAll<Sprite>("CommomUI").First(s => s.Name == "star_0"));
    }

    [Fact]
    public void Missing_assets_and_assets_of_another_kind_answer_null()
    {
        Assert.Null(_store.Load("Sprites/Level/99"));
        // This is a folder, and a folder is not itself an asset.
        Assert.Null(_store.Load("Sprites/Level"));
        Assert.Null(_store.Load<AudioClip>("Sprites/Level/1"));
        Assert.Null(_store.LoadSprite("CommomUI/Commom/Commom:no_such_sprite"));
        Assert.Null(_store.LoadSprite("Missing/Atlas:star_0"));
        // The atlas exists, but without a colon and a sprite name LoadSprite does not choose one.
        Assert.Null(_store.LoadSprite("CommomUI/Commom/Commom"));
        Assert.Null(_store.LoadText("Sprites/Level/1"));
        Assert.Null(_store.LoadTemplate("UIPrefab/UIPanels/NoSuchPanel"));
        Assert.Null(_store.LoadFont("Fonts/NoSuchFont"));
        Assert.Empty(_store.LoadAll("No/Such/Folder"));
    }

    [Fact]
    public void Loading_all_of_an_atlas_gives_its_texture_and_every_sprite()
    {
        var all = _store.LoadAll("CommomUI/Commom/Commom");

        // The texture comes first and the sprites follow in atlas order; the checks below skip one
        // element on that ground.
        Assert.IsType<Texture>(all[0]);
        Assert.Equal(["star_0", "dialog"], all.Skip(1).Cast<Sprite>().Select(s => s.Name));
        Assert.All(all.Skip(1).Cast<Sprite>(), s => Assert.Same(all[0], s.Texture));
    }

    [Fact]
    public void Loading_all_of_a_folder_reaches_into_its_subfolders()
    {
        // The sprite 1 lies in Sprites/Level, so it is found only by descending. The comparison
        // also fixes the order of the results.
        Assert.Equal(["c1", "1"], _store.LoadAll<Sprite>("Sprites").Select(s => s.Name));
        Assert.Equal(2, _store.LoadAll<Texture>("Sprites").Length);
        Assert.Equal(2, _store.LoadAll<TextAsset>("Data").Length);
    }

    [Fact]
    public void Paths_that_leave_the_resources_folder_are_refused()
    {
        using var root = new TempFolder();
        var store = FixtureAssets.StoreWith(_test.Runtime, root, ("Data/Inside.txt", "inside"));
        File.WriteAllText(Path.Combine(root.Path, "secret.txt"), "secret");
        // The name starts with "Resources", so a prefix check that ignores the separator would
        // take this file for one inside the folder.
        File.WriteAllText(Path.Combine(root.Path, "Resources-other.txt"), "neighbour");

        Assert.Equal("inside", store.LoadText("Data/Inside"));
        // The files written above do exist, so null for their paths shows refusal and not mere
        // absence.
        string[] escapes = ["../secret", "Data/../../secret", "../Resources-other", Path.Combine(root.Path, "secret"), "/etc/hostname"];
        Assert.All(escapes, path => Assert.Null(store.Load(path)));
        Assert.Empty(store.LoadAll(".."));
        Assert.Null(store.LoadFont("../../etc/hostname"));
    }

    [Fact]
    public void An_asset_root_given_with_a_trailing_separator_still_serves_its_files()
    {
        using var root = new TempFolder();
        // Fonts are found from the asset root itself, not below Resources.
        Directory.CreateDirectory(Path.Combine(root.Path, "Fonts"));
        // One byte is no usable font, but LoadFont is only expected to find the file here, not to
        // judge its content.
        File.WriteAllBytes(Path.Combine(root.Path, "Fonts", "Face.ttf"), [0]);
        // If the root kept this separator and another were added for the containment check, no
        // path would begin with the result and all would be refused.
        var store = new ResourceStore(root.Path + Path.DirectorySeparatorChar, _test.Runtime);

        Assert.NotNull(store.LoadFont("Fonts/Face"));
        Assert.Null(store.LoadFont("../Fonts/Face"));
    }

    /// <summary>
    /// In order: a sprite 3 wide on a picture 2 wide, a sprite with no name, a border of one
    /// number, and JSON that stops halfway.
    /// </summary>
    [Theory]
    [InlineData("{\"sprites\":[{\"name\":\"a\",\"x\":0,\"y\":0,\"w\":3,\"h\":1}]}", "outside")]
    [InlineData("{\"sprites\":[{\"x\":0,\"y\":0,\"w\":1,\"h\":1}]}", "without a name")]
    [InlineData("{\"sprites\":[{\"name\":\"a\",\"x\":0,\"y\":0,\"w\":1,\"h\":1,\"border\":[1]}]}", "four numbers")]
    [InlineData("{\"sprites\":", "Bad atlas file")]
    public void A_damaged_atlas_is_an_error_naming_the_resource(string atlasJson, string problem)
    {
        using var root = new TempFolder();
        var store = FixtureAssets.StoreWith(_test.Runtime, root, ("Atlas/Broken.atlas.json", atlasJson));
        // The picture itself is valid, so the atlas text is the only cause of the error.
        File.WriteAllBytes(Path.Combine(root.Path, "Resources", "Atlas", "Broken.png"), FixtureAssets.Png(2, 2));

        var error = Assert.Throws<InvalidDataException>(() => store.Load("Atlas/Broken"));
        Assert.Contains("Atlas/Broken", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_truncated_picture_is_an_error_naming_the_resource()
    {
        using var root = new TempFolder();
        // These few bytes end before any header that could give a size. The load must throw
        // instead of answering null as it does for a missing file.
        var store = FixtureAssets.StoreWith(_test.Runtime, root, ("Sprites/Short.png", "\u0089PNG"));

        var error = Assert.Throws<InvalidDataException>(() => store.Load("Sprites/Short"));
        Assert.Contains("Sprites/Short", error.Message);
    }

    public void Dispose() => _test.Dispose();
}
