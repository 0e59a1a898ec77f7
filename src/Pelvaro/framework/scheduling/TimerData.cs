namespace Pelvaro.Framework;

/// <summary>One task of <see cref="TimerCenter"/>; an empty <see cref="Handler"/> marks it dead.</summary>
public struct TimerData
{
    public int ID;

    /// <summary>Time tasks: 1/100000 s; frame tasks: frames.</summary>
    public int Interval;

    /// <summary>Firings left: 1 means the next is the last; 0 or less means without end.</summary>
    public int Times;

    /// <summary>Left until the next firing, in the unit of <see cref="Interval"/>.</summary>
    public int Remain;

    public Action? Handler;
}
