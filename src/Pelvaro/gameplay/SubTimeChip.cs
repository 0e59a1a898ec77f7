/*
 * Animates the chip over game time: Play rewinds it to its starting place, then Update moves,
 * fades and finally hides it.
 */
using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

namespace Pelvaro.Gameplay;

/// <summary>The "−20" chip of a mistake: it appears by the clock, rises a little and fades out (game time).</summary>
public sealed class SubTimeChip : Component
{
    public float Seconds { get; set; } = 0.9f;

    public float Rise { get; set; } = 56f;

    private Vector2 _start;
    private bool _started;
    private float _elapsed;

    public void Play()
    {
        // The start is captured on the first Play only; a replay in mid-rise would otherwise begin
        // from the shifted position and creep upwards.
        if (!_started)
        {
            _started = true;
            _start = Transform.AnchoredPosition;
        }

        _elapsed = 0;
        Transform.AnchoredPosition = _start;
        SetAlpha(1);
        SceneObject.Show();
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        var t = MathF.Min(_elapsed / Seconds, 1f);
        Transform.AnchoredPosition = _start + new Vector2(0, Rise * t);
        // Opaque for the first half, then linear down to zero: t = 0.75 gives 0.5.
        SetAlpha(t < 0.5f ? 1f : 2f * (1f - t));
        if (t >= 1f)
        {
            SceneObject.Hide();
        }
    }

    private void SetAlpha(float alpha)
    {
        if (GetComponent<FadeGroup>() is { } group)
        {
            group.Alpha = alpha;
        }
    }
}
