namespace Pelvaro.Desktop.Options;

/// <summary>
/// One short command-line option: its name and value ("--level N"), the setting it stands for,
/// the line the help shows, and the check its value must pass (null when it does, otherwise why
/// not). A path is made absolute as it is read: the game runs in a working folder of its own.
/// A switch takes no value: given, it sets its setting to true.
/// </summary>
internal sealed record CommandLineOption(string Name, string ValueName, string Setting, string Help, Func<string, string?> Check, bool IsPath = false, bool IsSwitch = false)
{
    public string Usage => IsSwitch ? Name : $"{Name} {ValueName}";
}
