/*
 * Appends one entry to a list for each lifecycle callback it receives, so that tests can compare
 * the exact order of calls.
 */
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Tests.Scene;

/// <summary>Writes every lifecycle call into a shared log as "name:Call".</summary>
internal sealed class RecordingComponent : Component
{
    /// <summary>
    /// Settable, so two recorders can write to one list and show their calls in a single order.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public string Label { get; set; } = "c";

    protected internal override void Awake() => Log.Add($"{Label}:Awake");

    protected internal override void OnEnable() => Log.Add($"{Label}:OnEnable");

    protected internal override void Start() => Log.Add($"{Label}:Start");

    protected internal override void Update() => Log.Add($"{Label}:Update");

    protected internal override void LateUpdate() => Log.Add($"{Label}:LateUpdate");

    protected internal override void OnDisable() => Log.Add($"{Label}:OnDisable");

    protected internal override void OnDestroy() => Log.Add($"{Label}:OnDestroy");
}
