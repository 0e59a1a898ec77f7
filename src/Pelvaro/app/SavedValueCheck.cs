/*
 * Repairs stored preferences in place, in two steps that must keep their order. First each key is
 * brought to the kind the game reads, converting or dropping what does not fit; then the highest
 * finished level is forced into range. A level stored as the text "73" thus becomes the number 73
 * and then 50. Every change is logged as a warning.
 */
using System.Globalization;
using Pelvaro.Engine.Platform;
using Pelvaro.Framework;

namespace Pelvaro.App;

/// <summary>
/// Puts the game's own preference keys right before they are read: each key of one kind only
/// (the kind the game reads it as), and the highest finished level within 0 to 50.
/// </summary>
internal static class SavedValueCheck
{
    public const int HighestMaxLevel = LevelCatalogue.LevelCount;

    private static readonly string[] NumberKeys =
    [
        GameData.SoundsKey, GameData.MusicKey, GameData.VibrationKey, GameData.MaxLevelKey,
        GameData.PlayerGuideKey, GameData.RateKey, GameData.RateGuideKey,
    ];

    public static void Run(IPreferenceStore store)
    {
        foreach (var key in NumberKeys)
        {
            KeepNumber(store, key);
        }

        KeepText(store, GameData.LastLeaveTime);
        var maxLevel = store.GetInt(GameData.MaxLevelKey);
        if (maxLevel is < 0 or > HighestMaxLevel)
        {
            var kept = Math.Clamp(maxLevel, 0, HighestMaxLevel);
            EngineLog.Warning($"The saved value \"{GameData.MaxLevelKey}\" = {maxLevel} is outside 0 to {HighestMaxLevel}; {kept} is kept.");
            store.SetInt(GameData.MaxLevelKey, kept);
        }
    }

    /// <summary>
    /// A key that is absent or holds only a number is left untouched.
    /// </summary>
    private static void KeepNumber(IPreferenceStore store, string key)
    {
        if (!HasText(store, key))
        {
            return;
        }

        var text = store.GetString(key);
        if (HasNumber(store, key))
        {
            EngineLog.Warning($"The saved value \"{key}\" was stored both as a number and as a text; the number is kept.");
            // Writing the number back relies on the store letting it replace the text under the
            // same key.
            store.SetInt(key, store.GetInt(key));
        }
        else if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            // Text such as "12" or " 12 " parses to 12; "1.5" or a value beyond the int range does
            // not, and its key is deleted.
            EngineLog.Warning($"The saved value \"{key}\" was stored as the text \"{text}\"; it is kept as the number {number}.");
            store.SetInt(key, number);
        }
        else
        {
            EngineLog.Warning($"The saved value \"{key}\" was stored as the text \"{text}\", which is no number; it is dropped.");
            store.DeleteKey(key);
        }
    }

    /// <summary>
    /// Only the kind is checked; whether the text is a readable date is not tested here.
    /// </summary>
    private static void KeepText(IPreferenceStore store, string key)
    {
        if (!HasNumber(store, key))
        {
            return;
        }

        if (HasText(store, key))
        {
            EngineLog.Warning($"The saved value \"{key}\" was stored both as a number and as a text; the text is kept.");
            store.SetString(key, store.GetString(key));
        }
        else
        {
            EngineLog.Warning($"The saved value \"{key}\" was stored as a number, which is no date; it is dropped.");
            store.DeleteKey(key);
        }
    }

    // The store answers the default for a key of the other kind, so two defaults tell the kinds apart.
    private static bool HasNumber(IPreferenceStore store, string key) => store.GetInt(key, 0) != 0 || store.GetInt(key, 1) != 1;

    /// <summary>
    /// A stored text equal to one marker still differs from the other: "\0a" fails the first test
    /// but passes the second.
    /// </summary>
    private static bool HasText(IPreferenceStore store, string key) => store.GetString(key, "\0a") != "\0a" || store.GetString(key, "\0b") != "\0b";
}
