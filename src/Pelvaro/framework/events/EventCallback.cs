namespace Pelvaro.Framework;

/// <summary>A named-bus listener; the bus always uses it with <see cref="MyEventArgs"/>.</summary>
public delegate void EventCallback<T>(T args);
