namespace Corvane.Engine.Contexts;

/// <summary>Says which services and signals one feature adds to a context.</summary>
public interface IInstaller
{
    void InstallBindings(Binder bind);
}

/// <summary>An installer too small to deserve a class.</summary>
public sealed class Installer(Action<Binder> install) : IInstaller
{
    public void InstallBindings(Binder bind) => install(bind);
}
