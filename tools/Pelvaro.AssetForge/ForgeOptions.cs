/*
 * Turns the command line into full paths, with the output folders derived from OutputRoot.
 */
namespace Pelvaro.AssetForge;

/// <summary>Where the forge reads its inputs and writes its outputs.</summary>
public sealed record ForgeOptions(string OutputRoot, string FontFolder, string CommittedPromoFolder, bool FullReview)
{
    public string Resources => Path.Combine(OutputRoot, "Resources");

    public string StreamingAssets => Path.Combine(OutputRoot, "StreamingAssets");

    public string PromoMedia => Path.Combine(OutputRoot, "PromoMedia");

    public string Review => Path.Combine(OutputRoot, "review");

    public static ForgeOptions Parse(string[] args)
    {
        string? Value(string name)
        {
            // Takes the argument after the first occurrence of the name; an absent name, or one in
            // last place, gives null and so the default.
            var i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        }
        var repo = Value("--repo") ?? Directory.GetCurrentDirectory();
        // Relative values given for these options resolve against the current directory, not
        // against --repo, which only shapes the defaults.
        return new ForgeOptions(
            Path.GetFullPath(Value("--out") ?? Path.Combine(repo, "artifacts", "forge")),
            Path.GetFullPath(Value("--fonts") ?? Path.Combine(repo, "assets", "Fonts")),
            Path.GetFullPath(Value("--promo") ?? Path.Combine(repo, "assets", "PromoMedia")),
            args.Contains("--full-review"));
    }
}
