/*
 * Puts up a simple title screen through the engine's scene system. Start sets the runtime's
 * default font, registers a builder under SceneName and then loads that scene, so the font and the
 * registration must come before the load. Build makes the camera, the canvas and everything on it
 * in code, with textures drawn by ShapeTextures; only the font and two sounds come from the assets
 * folder. Spot and Label both go through Node, which attaches each object to its parent and places
 * it.
 */
using System.Numerics;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

namespace Pelvaro.Desktop.StartScene;

/// <summary>
/// The desktop's own first screen, used until the game brings its loading scene: the title over
/// a warm background, two overlapping spots and a play button that pops, over the menu music,
/// laid out for the 720×1280 reference.
/// </summary>
internal sealed class StartSceneStartup : IGameStartup
{
    public const string SceneName = "Start";

    private static readonly Color Slate = Color.FromHex("#2f3a4a");
    private static readonly Color Coral = Color.FromHex("#ff7a59");
    private static readonly Color Teal = Color.FromHex("#2bb3a3");

    public void Start(GameStartupContext context)
    {
        var runtime = context.Runtime;
        runtime.DefaultFont = new FontFace("Fredoka", Path.Combine(context.AssetsFolder, "Fonts", "Fredoka_600SemiBold.ttf"));
        var audios = Path.Combine(context.AssetsFolder, "Resources", "Audios");
        // The builder captures the audio output and the folder, so sound files are looked up when
        // the scene is built, not here.
        runtime.Scenes.Register(SceneName, _ => Build(runtime.Audio, audios));
        runtime.Scenes.LoadScene(SceneName);
    }

    private static void Build(IAudioOutput audio, string audios)
    {
        // Without the file no music call is made, so a track already playing goes on. With it,
        // RaylibAudioOutput drops the current track first, so building the scene again restarts
        // the music.
        if (Clip(audios, "BGM001") is { } music)
        {
            audio.PlayMusic(music, loop: true);
        }

        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        camera.BackgroundColor = Color.FromHex("#fff4e6");

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleWithScreen = true;
        canvas.MatchWidthOrHeight = 0.5f;

        // The zero size is only a placeholder, as Stretch sets the extent next.
        var background = Node(canvas.SceneObject, "Background", Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        background.Transform.Stretch();
        background.Sprite = Sprite.WholeTexture(ShapeTextures.VerticalGradient((255, 244, 230), (255, 214, 196)));

        // One disc texture serves both spots, each tinting it through its image colour. Their
        // centres are 140 apart and each is 220 wide, so they overlap by 80, where the second
        // one's 0.85 alpha lets the first show through.
        var disc = Sprite.WholeTexture(ShapeTextures.Disc(256));
        Spot(canvas, "Spot A", disc, new Vector2(-70, 330), Teal);
        Spot(canvas, "Spot B", disc, new Vector2(70, 330), Coral.WithAlpha(0.85f));

        Label(canvas.SceneObject, "Title", "Pelvaro", 128, Slate, new Vector2(0, 60), new Vector2(680, 160));
        Label(canvas.SceneObject, "Subtitle", "Spot the differences", 46, Teal, new Vector2(0, -50), new Vector2(680, 70));

        // Borders of 44 on a 96-pixel square leave a middle of 8 pixels (96 - 2 × 44). Slicing
        // stretches that middle to fill the 380×120 button, so the round corners keep their shape.
        var rounded = new Sprite("rounded", ShapeTextures.RoundedSquare(96, 44), new Rect(0, 0, 96, 96), new Vector4(44, 44, 44, 44));
        var play = Node(canvas.SceneObject, "Play", new Vector2(0, -320), new Vector2(380, 120));
        var face = play.AddComponent<Image>();
        face.Sprite = rounded;
        face.ImageKind = ImageKind.Sliced;
        face.Color = Coral;
        // Looked up once per build and kept by the click listener; null leaves the button silent.
        var tap = Clip(audios, "BT001");
        play.AddComponent<Button>().OnClick.AddListener(() =>
        {
            if (tap is not null)
            {
                audio.PlayOneShot(tap);
            }
        });
        // Covers the whole button face, so it relies on Label turning RaycastTarget off to leave
        // presses to the button.
        Label(play, "Label", "Play", 60, Color.White, Vector2.Zero, new Vector2(380, 120));
    }

    /// <summary>
    /// Returns null for a missing file, which callers take as no sound; a file that exists but
    /// cannot be read is not caught here.
    /// </summary>
    private static AudioClip? Clip(string folder, string name)
    {
        var path = Path.Combine(folder, name + ".wav");
        return File.Exists(path) ? AudioClip.FromWavFile(path) : null;
    }

    private static void Spot(Canvas canvas, string name, Sprite disc, Vector2 position, Color color)
    {
        var image = Node(canvas.SceneObject, name, position, new Vector2(220, 220)).AddComponent<Image>();
        image.Sprite = disc;
        image.Color = color;
        image.RaycastTarget = false;
    }

    private static void Label(SceneObject parent, string name, string value, float size, Color color, Vector2 position, Vector2 box)
    {
        var text = Node(parent, name, position, box).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAlignment.MiddleCenter;
        text.RaycastTarget = false;
    }

    private static SceneObject Node(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var node = new SceneObject(name);
        // Parented before it is sized and placed, so that both values apply within the parent.
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        node.Transform.SetSize(size);
        node.Transform.AnchoredPosition = position;
        return node;
    }
}
