using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

namespace Pelvaro.Gameplay;

/// <summary>
/// A small burst of stars for a win: copies of the child "Spark" fly out from the centre, fall
/// back a little and fade. Real time, like the dialog it decorates.
/// </summary>
public sealed class Celebration : Component
{
    private const int Sparks = 14;
    private const float Seconds = 1.8f;
    private const float Speed = 520f;
    private const float Gravity = -480f;

    private readonly List<(SceneObject Spark, Vector2 Velocity)> _sparks = [];
    private float _elapsed = Seconds;

    public void Play()
    {
        if (_sparks.Count == 0 && Transform.Find("Spark")?.SceneObject is { } template)
        {
            for (var i = 0; i < Sparks; i++)
            {
                // Evenly round the circle, every other one a little faster, mostly upwards.
                var angle = (MathF.PI * 2f * i / Sparks) + 0.2f;
                var speed = Speed * (i % 2 == 0 ? 1f : 0.7f);
                var velocity = new Vector2(MathF.Cos(angle), (MathF.Sin(angle) * 0.8f) + 0.5f) * speed;
                _sparks.Add((SceneObject.Instantiate(template, Transform), velocity));
            }
        }

        _elapsed = 0;
        Place();
    }

    /// <summary>Ends the burst at once (the dialog is going).</summary>
    public void Stop()
    {
        _elapsed = Seconds;
        Place();
    }

    protected override void Update()
    {
        if (_elapsed >= Seconds)
        {
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        var t = MathF.Min(_elapsed, Seconds);
        var alpha = t < Seconds * 0.6f ? 1f : (Seconds - t) / (Seconds * 0.4f);
        foreach (var (spark, velocity) in _sparks)
        {
            spark.SetActive(t < Seconds);
            spark.Transform.AnchoredPosition = (velocity * t) + new Vector2(0, 0.5f * Gravity * t * t);
            spark.Transform.LocalScale = Vector3.One * (0.6f + (0.4f * MathF.Min(t * 4f, 1f)));
            if (spark.GetComponent<Image>() is { } image)
            {
                image.Color = image.Color.WithAlpha(alpha);
            }
        }
    }
}
