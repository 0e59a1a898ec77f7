namespace Pelvaro.Screens;

/// <summary>One month of the sign-in calendar, one day per day of the month in day order.</summary>
public sealed class SignInfo
{
    public SignData[] SignDatas = [];

    public int CurMonth;

    public int CurYear;
}
