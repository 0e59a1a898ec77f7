using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.UI;

namespace Pelvaro.Engine;

public sealed partial class GameRuntime
{
    private UiSystem? _ui;

    /// <summary>Canvases, cameras and pointer routing; set up when the first canvas or camera appears.</summary>
    public UiSystem Ui => _ui ??= CreateUi();

    /// <summary>The font of texts that name none.</summary>
    public FontFace? DefaultFont { get; set; }

    private UiSystem CreateUi()
    {
        var ui = new UiSystem(this);
        BeforeUpdate += ui.RunFrame;
        return ui;
    }
}
