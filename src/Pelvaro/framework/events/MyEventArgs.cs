namespace Pelvaro.Framework;

/// <summary>The one argument of every named-bus listener: the event name and the emitter's values.</summary>
public sealed class MyEventArgs
{
    public MyEventArgs(string type, object?[] args)
    {
        this.type = type;
        this.args = args;
    }

    /// <summary>The event name as emitted.</summary>
    public string type;

    /// <summary>The emitter's own array, not a copy; the ad events put the platform key first.</summary>
    public object?[] args;
}
