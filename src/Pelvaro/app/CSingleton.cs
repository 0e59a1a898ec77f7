namespace Pelvaro.App;

/// <summary>Base of the plain services that <see cref="SingleManager"/> registers.</summary>
public abstract class CSingleton : IRegisteredSingleton
{
    public int SingletonState = SingletonStateEnum.Undefine;

    int IRegisteredSingleton.State { get => SingletonState; set => SingletonState = value; }

    /// <summary>Gets the service ready; false refuses the start and leaves it unregistered.</summary>
    public virtual bool Initialize() => true;

    /// <summary>The service releases what it holds.</summary>
    public virtual void UnInitialize()
    {
    }

    /// <summary>The singleton family forgets its instance.</summary>
    public virtual void InternalUninitialize()
    {
    }
}
