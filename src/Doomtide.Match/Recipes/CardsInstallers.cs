using Corvane.Engine.Contexts;
using Doomtide.Match.Phases.Tide;

namespace Doomtide.Match.Recipes;

/// <summary>What both sides of a match need: the templates of units and world effects, and the last phase's events.</summary>
public abstract class CardsInstaller : IInstaller
{
    public virtual void InstallBindings(Binder bind)
    {
        bind.Service(UnitRecipes.ToTemplates);
        bind.Service<DoomtideSystemFactory>().Eager();
    }
}

/// <summary>The server also sets the last phase's events off.</summary>
public sealed class ServerCardsInstaller : CardsInstaller
{
    public override void InstallBindings(Binder bind)
    {
        base.InstallBindings(bind);
        bind.Service<DoomtideSpawner>().Eager();
    }
}

/// <summary>A client also shows the end of the world.</summary>
public sealed class ClientCardsInstaller : CardsInstaller
{
    public override void InstallBindings(Binder bind)
    {
        base.InstallBindings(bind);
        bind.Service<DoomtideGlobeChanger>();
    }
}
