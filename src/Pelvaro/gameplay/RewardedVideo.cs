using Pelvaro.Ads;

namespace Pelvaro.Gameplay;

/// <summary>
/// Asks the ad front for a rewarded video on behalf of a screen that waits for it. The screen
/// hears exactly one answer, reward or failure, however many the ad layer gives.
/// </summary>
public static class RewardedVideo
{
    public static void Show(Action reward, Action failure)
    {
        var answered = false;
        AdsMgr.ShowRewardedVideo(
            bonuss: () => Answer(reward),
            fail: () => Answer(failure));

        void Answer(Action answer)
        {
            if (!answered)
            {
                answered = true;
                answer();
            }
        }
    }
}
