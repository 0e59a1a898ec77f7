using Pelvaro.Engine.Scene;

namespace Pelvaro.Framework;

/// <summary>
/// Base of every panel, driven by <see cref="UIManager"/> through four states. A panel's name is
/// the name of its template and of its class.
/// </summary>
public abstract class UIBase : Component
{
    public string UIName = string.Empty;

    /// <summary>The panel was opened and is about to become the top of the stack.</summary>
    public abstract void EnterState();

    /// <summary>The panel was taken off the stack; it decides whether it hides or goes away.</summary>
    public abstract void LeaveState();

    /// <summary>Another panel was opened on top of it.</summary>
    public abstract void PauseState();

    /// <summary>The panel above it was closed and it is the top again.</summary>
    public abstract void ResumeState();

    /// <summary>The back key (Esc on the desktop) was pressed while this panel is the top; most panels ignore it.</summary>
    public virtual void OnBack()
    {
    }

    /// <summary>The confirm key (Enter on the desktop) was pressed while this panel is the top; most panels ignore it.</summary>
    public virtual void OnConfirm()
    {
    }
}
