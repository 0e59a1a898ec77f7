namespace Pelvaro.Engine.Input;

/// <summary>The keys menus answer to besides the back key: confirm (Enter) and paging left and right.</summary>
[Flags]
public enum NavigationKeys
{
    None = 0,
    Confirm = 1,
    Left = 2,
    Right = 4,
}
