/*
 * Shows one chapter of the level book from a single number, the player's MaxLevel. ItemInit finds
 * the child objects, writes the fixed labels and calls UpdateInfo, which redraws whatever depends
 * on progress. The first ItemInit also subscribes UpdateInfo to the UpdateMaxLevel event, and
 * OnDestroy ends that subscription.
 */
using System.Globalization;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Screens;

/// <summary>One chapter of the level book: its picture, how far the player has got in it, and a mark once it is finished.</summary>
public sealed class ItemLevel : Component
{
    public const int LevelsPerChapter = 10;

    private static readonly string[] ChapterNames = ["Meadow Farm", "Seaside", "Little Town", "Coral Reef", "Winter Night"];

    /// <summary>The chapter, counted from 1.</summary>
    public int index;
    public int m_Id;
    public int m_Key;
    public Image? m_Icon;
    public SceneObject? bg;
    public SceneObject? pass;
    public Image? progress;
    public Text? progressDesc;

    private SceneObject? _veil;
    /// <summary>
    /// True once this instance has subscribed, so a repeated ItemInit does not add UpdateInfo a
    /// second time.
    /// </summary>
    private bool _listening;

    public void ItemInit(int index)
    {
        this.index = index;
        m_Icon = Child("Icon")?.GetComponent<Image>();
        bg = Child("bg");
        pass = Child("pass");
        progress = Child("progress")?.GetComponent<Image>();
        progressDesc = Child("progressDesc")?.GetComponent<Text>();
        _veil = Child("lock");
        // An index outside 1 to 5 takes the nearest name: 0 gives "Meadow Farm", 6 gives "Winter
        // Night".
        SetLabel("title", ChapterNames[Math.Clamp(index - 1, 0, ChapterNames.Length - 1)]);
        SetLabel("number", string.Create(CultureInfo.InvariantCulture, $"CHAPTER {index}"));
        // Chapter 3 starts at 2 * 10 + 1 = 21, so its label reads "Levels 21-30".
        var first = ((index - 1) * LevelsPerChapter) + 1;
        SetLabel("levels", string.Create(CultureInfo.InvariantCulture, $"Levels {first}-{first + LevelsPerChapter - 1}"));
        UpdateInfo();
        if (!_listening)
        {
            _listening = true;
            EventCenter.AddEvent(UIEvent.EventType.UpdateMaxLevel, UpdateInfo);
        }
    }

    public void UpdateInfo()
    {
        var m = GameData.GetInstance()!.MaxLevel;
        var chapter = m / LevelsPerChapter;
        // With MaxLevel 23, chapter is 2: chapters 1 and 2 are full, chapter 3 shows 0.3 and 30%,
        // chapter 4 is empty and veiled. MaxLevel 20 leaves chapter 3 open at 0%. The factor 10
        // gives a percentage only while a chapter has ten levels.
        var (fill, percent) = chapter < index - 1 ? (0f, 0)
            : index - 1 < chapter ? (1f, 100)
            : (m % LevelsPerChapter / (float)LevelsPerChapter, m % LevelsPerChapter * 10);
        if (progress is not null)
        {
            progress.FillAmount = fill;
        }

        if (progressDesc is not null)
        {
            progressDesc.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }

        pass?.SetActive(chapter >= index);
        _veil?.SetActive(chapter < index - 1);
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            EventCenter.RemoveEvent(UIEvent.EventType.UpdateMaxLevel, UpdateInfo);
        }
    }

    /// <summary>
    /// A copy has not subscribed itself; with the flag cleared, its own ItemInit will.
    /// </summary>
    protected override void OnCopied(Component original) => _listening = false;

    private SceneObject? Child(string name) => GameTool.FindTheChild(SceneObject, name)?.SceneObject;

    private void SetLabel(string name, string value)
    {
        if (Child(name)?.GetComponent<Text>() is { } label)
        {
            label.Value = value;
        }
    }
}
