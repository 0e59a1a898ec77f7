using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>A chapter's look: its kinds of objects, moods, backdrop, framing and how each object is drawn.</summary>
public abstract class Theme
{
    public const float PictureWidth = 1543f;
    public const float PictureHeight = 930f;

    public abstract string Name { get; }

    public abstract IReadOnlyList<PropKind> Kinds { get; }

    public abstract IReadOnlyList<Mood> Moods { get; }

    /// <summary>Lowest and highest horizon (fractions of the height) the chapter's compositions use.</summary>
    public virtual (float Min, float Max) HorizonRange => (0.3f, 0.55f);

    public PropKind Kind(string name) => Kinds.First(k => k.Name == name);

    /// <summary>The band of heights (picture pixels, y down) where anchors of a zone may lie.</summary>
    public virtual (float Top, float Bottom) Band(PropZone zone, float horizon) => zone switch
    {
        PropZone.Ground => (horizon + 6, PictureHeight - 40),
        PropZone.Sky => (50f, horizon - 50),
        _ => (60f, PictureHeight - 60),
    };

    /// <summary>The band of a zone in one level's composition; a tilted ground widens it to cover both ends.</summary>
    public virtual (float Top, float Bottom) Band(PropZone zone, SceneStyle style) => Band(zone, style.Horizon * PictureHeight);

    /// <summary>Where standing things may begin at x: a tilted level's shore or slope lies higher or lower towards the sides.</summary>
    public virtual float GroundTop(SceneStyle style, float x) => Band(PropZone.Ground, style.Horizon * PictureHeight).Top;

    /// <summary>Whether objects of a zone grow towards the viewer (standing on a floor) or keep any size (floating).</summary>
    public virtual bool ScalesWithDepth(PropZone zone) => zone == PropZone.Ground;

    /// <summary>The top of the floor that depth is measured from.</summary>
    public virtual float DepthTop(PropZone zone, float horizon) => Band(zone, horizon).Top;

    /// <summary>Backdrop areas nothing may stand in (water, ice), in picture pixels.</summary>
    public virtual IReadOnlyList<SKRect> Keepouts(SceneStyle style) => [];

    /// <summary>Whether this kind of object would look wrong standing where its anchor is (a car on a lawn).</summary>
    public virtual bool OutOfPlace(SceneStyle style, Prop prop) => false;

    /// <summary>The landmarks that may be a level's hero, walked through the chapter.</summary>
    public virtual IReadOnlyList<string> HeroKinds => Kinds.Where(k => !k.CanBeDifference).Select(k => k.Name).ToList();

    /// <summary>Recipes of things that gather into a vignette (kind names, cycled); none leaves the level to its clusters.</summary>
    public virtual IReadOnlyList<string[]> Vignettes => [];

    /// <summary>The backdrop features of the chapter's own place, switched on in every third level.</summary>
    public virtual int SignatureFeatures => 0;

    /// <summary>Whether a street of houses or a village of cabins may show more of the hero's kind; a second lighthouse is a slip.</summary>
    public virtual bool RepeatsHero => false;

    public virtual int LandmarkCount(SceneStyle style) => (style.LevelInChapter * 7 + 2) % 3;

    /// <summary>Sky, far shapes and ground with their textures.</summary>
    public abstract void DrawBackdrop(Ink ink, SceneStyle style, ForgeRandom rng);

    /// <summary>Draws one object at its anchor in picture coordinates, shadow included.</summary>
    public abstract void DrawProp(Ink ink, Prop prop);

    /// <summary>Overlapping foreground framing, kept within the outer band of the picture.</summary>
    public virtual void DrawFraming(Ink ink, SceneStyle style, ForgeRandom rng)
    {
    }
}
