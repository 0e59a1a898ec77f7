using Pelvaro.Desktop;

DesktopSettings settings;
try
{
    settings = DesktopSettings.Load(args);
}
catch (FormatException error)
{
    Console.Error.WriteLine($"Pelvaro: {error.Message}");
    Console.Error.WriteLine("Usage: Pelvaro.Desktop [--level N] [--screenshot PATH] [--frames N] [--storage DIR] [--Section:Key=value ...]");
    return 2;
}

return DesktopHost.Run(settings, new GameStartup());
