/*
 * Tests how ResourcesService loads and caches sprites, clips, templates and effects. The
 * constructor supplies one asset of every kind; the tests then ask for names twice, sometimes with
 * the asset folder emptied or the service reset in between. Object identity and the number of
 * logged errors show whether an answer came from the cache.
 */
using Pelvaro.Framework;

namespace Pelvaro.Tests.Framework.Resources;

public sealed class ResourcesServiceTests : HeadlessGameTest
{
    private readonly ResourcesService service;

    public ResourcesServiceTests()
    {
        // Sprites, clips and effects are asked for by a name below their own folder, so Level/1
        // means Resources/Sprites/Level/1.png. Templates are asked for by the path below
        // Resources.
        UseAssets(
            ("Resources/Sprites/Level/1.png", TestAssets.Png),
            ("Resources/Audios/SE002.wav", TestAssets.Wav()),
            ("Resources/Effects/pre/lizi.prefab.json", """{ "name": "lizi" }"""),
            ("Resources/UIPrefab/UIItems/LevelItem.prefab.json", """{ "name": "LevelItem" }"""));
        service = ResourcesService.GetInstance()!;
    }

    [Fact]
    public void Each_name_is_loaded_once_and_later_answered_from_the_cache()
    {
        var sprite = service.LoadSprite("Level/1");
        var clip = service.LoadAudioClip("SE002");
        var template = service.LoadTemplate("UIPrefab/UIItems/LevelItem");

        // An empty asset folder behind the service: everything already asked for still answers.
        UseAssets();

        Assert.NotNull(sprite);
        Assert.Equal("SE002", clip!.Name);
        Assert.Same(sprite, service.LoadSprite("Level/1"));
        Assert.Same(clip, service.LoadAudioClip("SE002"));
        Assert.Same(template, service.LoadTemplate("UIPrefab/UIItems/LevelItem"));
        // Level/2 was never asked for, so no cache entry can answer and the empty folder gives
        // null.
        Assert.Null(service.LoadSprite("Level/2"));
    }

    [Fact]
    public void Every_effect_is_a_new_copy_of_one_cached_template()
    {
        var first = service.LoadEffect("pre/lizi");
        var second = service.LoadEffect("pre/lizi");

        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.Equal("lizi", second!.Name);
        // A copy goes into the active scene, while mEffects holds one template however many copies
        // were made from it.
        Assert.Same(Runtime.ActiveScene, first.Scene);
        Assert.Single(service.mEffects);
    }

    [Fact]
    public void A_missing_template_or_effect_is_logged_once_and_missing_clips_and_sprites_not_at_all()
    {
        // Two rounds tell a remembered failure from a repeated one: if a miss were not stored, the
        // second round would log the template and the effect again.
        for (var i = 0; i < 2; i++)
        {
            Assert.Null(service.LoadTemplate("UIPrefab/UIItems/Nope"));
            Assert.Null(service.LoadEffect("nope"));
            Assert.Null(service.LoadAudioClip("SE404"));
            Assert.Null(service.LoadSprite("Level/404"));
        }

        // The effect was asked for as nope, but the message shows the path with the Effects folder
        // in front.
        Assert.Equal(["无法加载资源，路径:UIPrefab/UIItems/Nope", "无法加载资源，路径:Effects/nope"], Log.Errors);
    }

    [Fact]
    public void Un_initialising_empties_the_caches()
    {
        service.LoadTemplate("UIPrefab/UIItems/Nope");

        service.UnInitialize();
        service.LoadTemplate("UIPrefab/UIItems/Nope");

        // The first miss is logged and remembered. Un-initialising drops that memory, so the same
        // miss is logged a second time; with the cache intact the count would stay at one.
        Assert.Equal(2, Log.Errors.Count());
    }
}
