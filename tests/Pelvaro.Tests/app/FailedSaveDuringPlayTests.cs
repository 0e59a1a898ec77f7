/*
 * Boots the game with working storage, then puts a folder in the calendar file's place and checks
 * that the next save opens the message dialog with the reason.
 */
using Pelvaro.App;
using Pelvaro.Framework;

namespace Pelvaro.Tests.App;

/// <summary>A save first refused in the middle of play: the message dialog opens then and there.</summary>
public sealed class FailedSaveDuringPlayTests() : GameSceneTest(Fixtures.MapData)
{
    [Fact]
    public void A_save_first_refused_during_play_opens_the_message_dialog_at_once()
    {
        var data = GameData.GetInstance()!;
        // Shows that the boot itself opened no dialog, so the one found below comes from the
        // refused save.
        Assert.DoesNotContain(UIManager.GetInstance()!.UIPanels, panel => panel is CommonPanel);
        var calendar = Path.Combine(StorageFolder, "signData.json");
        // The file has to go first, as a folder cannot be created under a name that a file holds.
        File.Delete(calendar);
        Directory.CreateDirectory(calendar);

        data.SaveSignData(data.mSignDatas[^1].SignDatas[0]);
        Frames();

        Assert.IsType<CommonPanel>(UIManager.GetInstance()!.UIPanels.Peek());
        Assert.Equal(SaveNotice.Title, Host.ReadText("UICanvas/Panel/CommonPanel/Panel/Title/Text"));
        Assert.Contains("a folder stands where the file belongs", Host.ReadText("UICanvas/Panel/CommonPanel/Panel/Message"), StringComparison.Ordinal);
    }
}
