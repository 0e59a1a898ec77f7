/*
 * Checks two helpers that are advanced once per frame, without opening a window: one turns focus
 * and minimising into pause and resume events, the other gives the offsets of a screen shake.
 */
using Pelvaro.Engine.Raylib.Window;

namespace Pelvaro.Engine.Raylib.Tests.Window;

public sealed class ApplicationFocusTests
{
    /// <summary>
    /// In the third row the app never had the focus, so returning unfocused is enough to resume. In
    /// the fourth it had, so it stays paused through the unfocused frame until the focus is back.
    /// </summary>
    [Theory]
    [InlineData("unfocused,unfocused", "")]
    [InlineData("focused,unfocused,focused", "pause,resume")]
    [InlineData("unfocused,minimized,unfocused", "pause,resume")]
    [InlineData("focused,minimized,unfocused,focused", "pause,resume")]
    public void The_app_pauses_when_minimised_or_when_it_loses_a_focus_it_had(string frames, string expected)
    {
        var focus = new ApplicationFocus();
        var changes = new List<string>();
        focus.Changed += paused => changes.Add(paused ? "pause" : "resume");

        foreach (var frame in frames.Split(','))
        {
            focus.Update(minimized: frame == "minimized", focused: frame == "focused");
        }

        Assert.Equal(expected, string.Join(",", changes));
    }

    [Fact]
    public void A_shake_moves_the_content_for_a_fifth_of_a_second_and_then_rests()
    {
        var shake = new ScreenShake();
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Advance(0.016f));

        shake.Start();
        // Twelve steps of 1/60 second make 0.2 seconds, so the last offset falls where the shake
        // has ended.
        var offsets = Enumerable.Range(0, 12).Select(_ => shake.Advance(1f / 60f)).ToList();

        Assert.Contains(offsets.Take(6), o => o.Length() > 1f);
        Assert.All(offsets, o => Assert.True(o.Length() <= ScreenShake.Amplitude * 1.5f));
        Assert.Equal(System.Numerics.Vector2.Zero, offsets[^1]);
    }
}
