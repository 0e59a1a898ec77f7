using System.Globalization;
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.AdsTest;

/// <summary>
/// The scrolling list of the ads test scene: every ad event seen on the named bus with its
/// arguments, every callback the scene's requests got, and whatever a panel writes, filtered by
/// network and event. Newest last.
/// </summary>
public sealed class AdsTestLog : Component
{
    public const int MaxLines = 200;

    /// <summary>Canvas units one notch of the wheel scrolls the list.</summary>
    public const float WheelStep = 96;

    public static readonly string[] AdEvents =
    [
        AdsEvents.ADS_REWARDEDVIDEO_INIT_FAILED, AdsEvents.ADS_REWARDEDVIDEO_INIT_OK, AdsEvents.ADS_REWARDEDVIDEO_CLOSE,
        AdsEvents.ADS_REWARDEDVIDEO_PLAY, AdsEvents.ADS_REWARDEDVIDEO_PLAY_FAILED, AdsEvents.ADS_REWARDEDVIDEO_BONUS,
        AdsEvents.ADS_BANNERLOAD_OK, AdsEvents.ADS_BANNERLOAD_FAILED, AdsEvents.ADS_INTERSTITIAL_OK,
        AdsEvents.ADS_INTERSTITIAL_FAILED, AdsEvents.ADS_INTERSTITIAL_DISMISSED, AdsEvents.ADS_INITEND,
    ];

    private readonly List<AdsTestLogEntry> _entries = [];
    private RectTransform? _content;
    private SceneObject? _lineTemplate;
    private ScrollRect? _scroll;
    private GridLayout? _grid;

    /// <summary>The texts of the list, oldest first, whatever the filter shows.</summary>
    public IEnumerable<string> Lines => _entries.Select(static e => e.Text);

    public IReadOnlyList<AdsTestLogEntry> Entries => _entries;

    public AdsTestLogFilter Filter { get; } = new();

    /// <summary>A line of the scene's own.</summary>
    public void Write(string line) => Add(line, "", AdsTestLogEntry.Note);

    /// <summary>The filter changed: the list shows again what it lets through.</summary>
    public void Refilter()
    {
        if (_content is null)
        {
            return;
        }

        for (var i = _content.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.DestroyImmediate(_content.GetChild(i).SceneObject);
        }

        foreach (var entry in _entries)
        {
            if (Filter.Shows(entry))
            {
                Show(entry);
            }
        }

        ScrollToNewest();
    }

    private void Add(string line, string network, string eventName)
    {
        var entry = new AdsTestLogEntry(string.Create(CultureInfo.InvariantCulture, $"{Time.UnscaledTime,6:0.0}  {line}"), network, eventName);
        _entries.Add(entry);
        if (_entries.Count > MaxLines)
        {
            var dropped = _entries[0];
            _entries.RemoveAt(0);
            if (_content is { ChildCount: > 0 } && Filter.Shows(dropped))
            {
                SceneObject.DestroyImmediate(_content.GetChild(0).SceneObject);
            }
        }

        if (Filter.Shows(entry))
        {
            Show(entry);
            ScrollToNewest();
        }
    }

    private void Show(AdsTestLogEntry entry)
    {
        if (_content is null || _lineTemplate is null)
        {
            return;
        }

        var item = SceneObject.Instantiate(_lineTemplate, _content);
        item.SetActive(true);
        item.GetComponent<Text>()!.Value = entry.Text;
    }

    // The newest line is the one to see: lay the list out now, then scroll to its end (a short list stays at the top).
    private void ScrollToNewest()
    {
        _grid?.Arrange();
        if (_scroll is not null && _content is not null)
        {
            _scroll.VerticalNormalizedPosition = _content.Size.Y > Transform.Size.Y ? 0 : 1;
        }
    }

    public CallBack Callback(IEAds ads, string slot) => () => Add($"{ads.getPlatform()} callback {slot}", ads.getPlatform(), AdsTestLogEntry.Callback);

    public CallBack<SceneObject?> ViewCallback(IEAds ads, string slot) =>
        view => Add($"{ads.getPlatform()} callback {slot}({(view is null ? "null" : view.Name)})", ads.getPlatform(), AdsTestLogEntry.Callback);

    protected override void Awake()
    {
        _scroll = GetComponent<ScrollRect>();
        _content = _scroll?.Content;
        _grid = _content?.SceneObject.GetComponent<GridLayout>();
        _lineTemplate = Transform.Find("Line")?.SceneObject;
    }

    // The wheel scrolls the list (a turn away from the player shows older lines).
    protected override void Update()
    {
        var wheel = Runtime.Input.Wheel;
        if (wheel == 0 || _scroll is null || _content is null)
        {
            return;
        }

        var overflow = _content.Size.Y - Transform.Size.Y;
        if (overflow > 0)
        {
            _scroll.VerticalNormalizedPosition = Math.Clamp(_scroll.VerticalNormalizedPosition + (wheel * WheelStep / overflow), 0, 1);
        }
    }

    protected override void OnEnable()
    {
        foreach (var name in AdEvents)
        {
            EventUtil.ON(name, OnAdEvent);
        }
    }

    protected override void OnDisable()
    {
        foreach (var name in AdEvents)
        {
            EventUtil.OFF(name, OnAdEvent);
        }
    }

    private void OnAdEvent(MyEventArgs e) =>
        Add($"event {e.type} [{string.Join(", ", e.args.Select(static a => a?.ToString() ?? "null"))}]", e.args.Length > 0 ? e.args[0]?.ToString() ?? "" : "", e.type);
}
