using System.Reflection;

namespace Pelvaro.Tests.Adapters;

/// <summary>Raises an event of a simulated SDK as the SDK itself would, for answers the simulation gives only by chance.</summary>
public static class SdkEvent
{
    public static void Raise(object sdk, string eventName, params object?[] args)
    {
        var field = sdk.GetType().GetField(eventName, BindingFlags.NonPublic | BindingFlags.Instance)
            ?? throw new ArgumentException($"{sdk.GetType().Name} has no event {eventName}.", nameof(eventName));
        ((Delegate?)field.GetValue(sdk))?.DynamicInvoke(args);
    }
}
