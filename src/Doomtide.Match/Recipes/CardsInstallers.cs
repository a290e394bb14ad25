using Corvane.Engine.Contexts;
using Doomtide.Match.Phases.Tide;

namespace Doomtide.Match.Recipes;

/// <summary>What both sides of a match need: the templates of units.</summary>
public abstract class CardsInstaller : IInstaller
{
    public virtual void InstallBindings(Binder bind)
    {
        bind.Service(UnitRecipes.ToTemplates);
    }
}

/// <summary>The server also loads the last phase's events and sets them off.</summary>
public sealed class ServerCardsInstaller : CardsInstaller
{
    public override void InstallBindings(Binder bind)
    {
        base.InstallBindings(bind);
        bind.Install<DoomtideSystemInstaller>();
        bind.Service<DoomtideSpawner>().Eager();
    }
}

/// <summary>A client also loads the last phase's events and shows the end of the world.</summary>
public sealed class ClientCardsInstaller : CardsInstaller
{
    public override void InstallBindings(Binder bind)
    {
        base.InstallBindings(bind);
        bind.Install<ClientDoomtideSystemInstaller>();
    }
}
