namespace Pelvaro.App;

/// <summary>Lifecycle states of a registered singleton, kept as plain ints in <c>SingletonState</c>.</summary>
public static class SingletonStateEnum
{
    /// <summary>Not registered: never created, refused to initialise, or torn down.</summary>
    public const int Undefine = 0;

    /// <summary>Its <c>Initialize</c> is running.</summary>
    public const int Creating = 1;

    /// <summary>Initialised and registered.</summary>
    public const int Normal = 2;

    /// <summary>Its tear-down is running.</summary>
    public const int Destroying = 3;
}
