using Pelvaro.Ads;

namespace Pelvaro.Tests.Gameplay.Round;

/// <summary>Rewarded videos that a test answers: at once with a fixed answer, or later by hand.</summary>
public sealed class ScriptedVideos : IRewardedVideos
{
    public enum Answer
    {
        Failure,
        Reward,

        /// <summary>Both, reward first, as a confused network might.</summary>
        RewardThenFailure,

        /// <summary>None yet: the video is playing until the test calls <see cref="Finish"/>.</summary>
        Later,
    }

    private (Action? Reward, Action? Failure) _playing;

    public Answer Next { get; set; } = Answer.Failure;

    public int Requests { get; private set; }

    public void Show(Action? bonuss, Action? fail)
    {
        Requests++;
        switch (Next)
        {
            case Answer.Reward:
                bonuss?.Invoke();
                break;
            case Answer.RewardThenFailure:
                bonuss?.Invoke();
                fail?.Invoke();
                break;
            case Answer.Later:
                _playing = (bonuss, fail);
                break;
            default:
                fail?.Invoke();
                break;
        }
    }

    /// <summary>Ends the video that is playing, with or without its reward.</summary>
    public void Finish(bool rewarded)
    {
        var (reward, failure) = _playing;
        _playing = default;
        (rewarded ? reward : failure)?.Invoke();
    }
}
