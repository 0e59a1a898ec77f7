using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

/// <summary>The hit handler of a tappable difference: marks its object as found when its key is tapped.</summary>
public sealed class InputPosition : Component
{
    private const float FoundMarkSize = 70f;

    /// <summary>Called with the new score each time a difference is counted.</summary>
    public static Action<int>? scoreAdd;

    private bool _bound;

    public void BindEvent()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        CameraCanvas.find += Find;
        GamePanel.Ads += Find;
    }

    public void ClearEvent()
    {
        _bound = false;
        CameraCanvas.find -= Find;
        GamePanel.Ads -= Find;
    }

    protected override void OnDestroy() => ClearEvent();

    protected override void OnCopied(Component original) => _bound = false;

    private void Find(string name)
    {
        var logo = FindLogo();
        if (name != DifObjInfo.KeyOf(SceneObject.Name))
        {
            return;
        }

        SceneObject.Tag = TagManager.Null;
        var differences = MonoSingleton<MapMgr>.GetInstance()!.tempDifference;
        var index = differences.FindIndex(info => info.Key == name);
        if (index >= 0)
        {
            differences.RemoveAt(index);
            AudioService.PlayMusic_Clip(DefaultConst.SelectRightAudio);
            var gameData = Singleton<GameData>.GetInstance()!;
            gameData.score++;
            scoreAdd?.Invoke(gameData.score);
        }

        if (logo is null)
        {
            return;
        }

        var mark = SceneObject.Instantiate(logo, Transform);
        mark.Transform.SetSize(new Vector2(FoundMarkSize, FoundMarkSize));
        mark.Transform.LocalPosition = Vector3.Zero;
        mark.Show();
        GameManager.itemObjList.Add(mark);
    }

    // Differences with their own hit area sit one level deeper than the mark.
    private SceneObject? FindLogo() =>
        Transform.Parent?.Parent?.Find("logo")?.SceneObject ?? Transform.Parent?.Find("logo")?.SceneObject;
}
