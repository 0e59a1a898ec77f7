using Pelvaro.Desktop;
using Pelvaro.Desktop.StartScene;

DesktopSettings settings;
try
{
    settings = DesktopSettings.Load(args);
}
catch (FormatException error)
{
    Console.Error.WriteLine($"Pelvaro: {error.Message}");
    Console.Error.WriteLine("Usage: Pelvaro.Desktop [--screenshot PATH] [--frames N] [--storage DIR] [--Section:Key=value ...]");
    return 2;
}

// The game's own startup takes this place once its loading scene exists.
return DesktopHost.Run(settings, new StartSceneStartup());
