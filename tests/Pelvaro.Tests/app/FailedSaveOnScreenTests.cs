/*
 * Starts the scene with a folder already in the place of signData.json, so a calendar save fails
 * during the boot, and checks that the player is told once and can play on.
 */
using Pelvaro.App;
using Pelvaro.Framework;

namespace Pelvaro.Tests.App;

/// <summary>A save refused while the game boots: the message dialog tells it once, then play goes on.</summary>
public sealed class FailedSaveOnScreenTests() : GameSceneTest(Fixtures.MapData, folder => Directory.CreateDirectory(Path.Combine(folder, "signData.json")))
{
    private const string Dialog = "UICanvas/Panel/CommonPanel";

    [Fact]
    public void A_save_refused_while_booting_is_shown_once_in_the_message_dialog_and_play_goes_on()
    {
        var data = GameData.GetInstance()!;
        Assert.Equal("CommonPanel", UIManager.GetInstance()!.UIPanels.Peek().GetType().Name);
        Assert.Equal(SaveNotice.Title, Host.ReadText(Dialog + "/Panel/Title/Text"));
        Assert.StartsWith("Your progress cannot be saved:\n", Host.ReadText(Dialog + "/Panel/Message"), StringComparison.Ordinal);

        Host.ClickButton(Dialog + "/Panel/CloseBtn");
        Frames(30);
        // The folder still stands, so this save is refused as well; it may add neither a dialog
        // nor a second error line.
        data.SaveSignData(data.mSignDatas[^1].SignDatas[0]);
        data.MaxLevel = 4;
        Frames(2);

        Assert.DoesNotContain(UIManager.GetInstance()!.UIPanels, panel => panel is CommonPanel);
        Assert.Single(Log.Errors, line => line.StartsWith("Progress cannot be saved to ", StringComparison.Ordinal));
        Assert.Equal(4, data.MaxLevel);
    }
}
