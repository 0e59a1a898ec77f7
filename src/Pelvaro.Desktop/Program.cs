/*
 * Answers a help request before settings are read, so a bad setting cannot block it; otherwise
 * runs the game, or returns 2 on a FormatException.
 */
using Pelvaro.Desktop;
using Pelvaro.Desktop.Options;

var timeline = new StartupTimeline();
if (CommandLine.AsksForHelp(args))
{
    Console.Write(CommandLine.Usage());
    return 0;
}

DesktopSettings settings;
try
{
    settings = DesktopSettings.Load(args, Environment.GetEnvironmentVariables());
}
catch (FormatException error)
{
    Console.Error.WriteLine($"Pelvaro: {error.Message}");
    return 2;
}

timeline.Mark("settings");
return DesktopHost.Run(settings, new GameStartup(), timeline);
