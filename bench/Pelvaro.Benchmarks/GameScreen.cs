namespace Pelvaro.Benchmarks;

/// <summary>The screens of the game whose steady frame is measured.</summary>
public enum GameScreen
{
    Menu,
    Round,
    Calendar,
    AdsTest,
}
