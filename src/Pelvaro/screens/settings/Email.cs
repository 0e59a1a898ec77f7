using System.Globalization;
using System.Web;
using Pelvaro.Engine;
using Pelvaro.Engine.Platform;
using Pelvaro.Framework;

namespace Pelvaro.Screens;

/// <summary>The feedback mail: composed with the device's details and handed to the mail app as a "mailto:" link.</summary>
public sealed class Email
{
    private static Email? _instance;

    public string email = string.Empty;
    public string subject = string.Empty;
    public string deviceName = string.Empty;
    public string operatingSystem = string.Empty;
    public string systemMemorySize = string.Empty;
    public string body = string.Empty;

    public static Email Instance() => _instance ??= new Email();

    internal static void ResetStatics() => _instance = null;

    public void SendEmail(string toEmail, string title, string gameType) => SendEmail(toEmail, title, gameType, GameRuntime.Current.Platform.Device);

    /// <summary>The mail as <paramref name="device"/> would describe itself.</summary>
    public void SendEmail(string toEmail, string title, string gameType, IDeviceInfo device)
    {
        email = toEmail;
        subject = MyEscapeURL(title);
        deviceName = "Device：" + device.Model;
        operatingSystem = "OS System：" + device.OperatingSystem;
        systemMemorySize = "System memory size ：" + device.SystemMemoryMegabytes.ToString(CultureInfo.InvariantCulture);
        body = MyEscapeURL(string.Concat(gameType, "\r\n", deviceName, "\r\n", operatingSystem, "\r\n", systemMemorySize, "\r\n"));
        var link = "mailto:" + email + "?subject=" + subject + "&body=" + body;
        if (!GameRuntime.Current.Platform.UrlOpener.Open(link))
        {
            EngineLog.Warning("The feedback mail could not be handed to a mail app");
        }
    }

    /// <summary>Form-style escaping with every space as "%20", so the link holds no "+".</summary>
    public static string MyEscapeURL(string url) => HttpUtility.UrlEncode(url).Replace("+", "%20", StringComparison.Ordinal);
}
