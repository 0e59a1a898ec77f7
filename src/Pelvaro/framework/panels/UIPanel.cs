namespace Pelvaro.Framework;

/// <summary>The names of the game's panels, each equal to its class and template name.</summary>
public static class UIPanel
{
    public const string SetPanel = "SetPanel";
    public const string SignPanel = "SignPanel";
    public const string CommonPanel = "CommonPanel";
    public const string PausePanel = "PausePanel";
    public const string LoadingPanel = "LoadingPanel";
    public const string MainPanel = "MainPanel";
    public const string GamePanel = "GamePanel";
    public const string FailPanel = "FailPanel";
    public const string EndPanel = "EndPanel";
    public const string GuidePanel = "GuidePanel";
    public const string RatePanel = "RatePanel";
}
