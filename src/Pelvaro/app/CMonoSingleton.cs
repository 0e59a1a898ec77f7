using Pelvaro.Engine.Scene;

namespace Pelvaro.App;

/// <summary>Base of the component services that <see cref="SingleManager"/> registers.</summary>
public abstract class CMonoSingleton : Component, IRegisteredSingleton
{
    public int SingletonState = SingletonStateEnum.Undefine;

    int IRegisteredSingleton.State { get => SingletonState; set => SingletonState = value; }

    /// <summary>Gets the service ready; false refuses the start and removes the component again.</summary>
    public virtual bool Initialize() => true;

    /// <summary>The service releases what it holds.</summary>
    public virtual void UnInitialize()
    {
    }

    /// <summary>The singleton family forgets its instance and removes the component.</summary>
    public virtual void InternalUninitialize()
    {
    }
}
