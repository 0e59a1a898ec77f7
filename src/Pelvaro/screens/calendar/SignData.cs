namespace Pelvaro.Screens;

/// <summary>One day of the sign-in calendar.</summary>
public sealed class SignData
{
    /// <summary>Day of the month, 1 to 31.</summary>
    public int ID;

    /// <summary>0 missed, 1 signed, 2 played, 3 locked; see <see cref="SignStatus"/>.</summary>
    public int Status;

    /// <summary>The level this day offers, 1 to 50, drawn once when the day is made.</summary>
    public int CurLevel;

    public int CurMonth;

    public int CurYear;
}
