namespace Pelvaro.Framework;

/// <summary>Front of the one <see cref="TimerCenter"/>, which it creates on first use.</summary>
public static class Timer
{
    public static int AddTimeTask(int interval, Action? handler, int times) => Center.AddTimeTask(interval, handler, times);

    public static int AddFrameTask(int interval, Action? handler, int times) => Center.AddFrameTask(interval, handler, times);

    public static bool RemoveTimerTask(int id) => Center.RemoveTimerTask(id);

    private static TimerCenter Center =>
        TimerCenter.GetInstance() ?? throw new InvalidOperationException("The timer service could not start.");
}
