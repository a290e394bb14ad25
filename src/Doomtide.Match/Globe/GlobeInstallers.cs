using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Globe;

/// <summary>The shipped globes and the choice among them, for the whole game.</summary>
public sealed class GlobeSetInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service((ContentFolder content) => GlobeSet.Load(content));
        bind.Service<GlobeSelector>();
    }
}

/// <summary>The selected globe with its queries and signals, for either side of a match.</summary>
public sealed class GlobeGraphInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        var globe = bind.Parent.Resolve<IGlobeProvider>().CurrentGlobe;
        bind.Instance(globe.Model);
        bind.Instance(globe.GlobeGraph);
        bind.Service<TileGraphTraverser>();
        bind.Install<GameGlobeEventsInstaller>();
    }
}

/// <summary>Declares what happens on the globe, so that each side of a match hears only its own.</summary>
public sealed class GameGlobeEventsInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Signal<OnTileOwnerChanged>();
        bind.Signal<OnUnitCreated>();
        bind.Signal<OnUnitDestroyed>();
        bind.Signal<OnWorldEffectCreated>();
        bind.Signal<OnWorldEffectFinished>();
        bind.Signal<OnUnitOwnerChanged>();
    }
}

/// <summary>The server's tiles.</summary>
public sealed class ServerGlobeInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Install<GlobeGraphInstaller>();
        bind.Install<StateMachineInstaller>();
        bind.Service<TileStateMachine.Factory>();
        bind.Service<GlobeSurfaceUtility>();
        bind.Service<ServerTile.Factory>();
        bind.Service<ServerTileManager>();
    }
}

/// <summary>The client's tiles and the geometry that its views build on.</summary>
public sealed class ClientGlobeInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Install<GlobeGraphInstaller>();
        bind.Install<StateMachineInstaller>();
        bind.Service<TileStateMachine.Factory>();
        bind.Service<GlobeSurfaceUtilityClient>().As<GlobeSurfaceUtility>();
        bind.Service<GlobeManipulator>();
        bind.Service<IslandBottomCreator>();
        bind.Service<GlobeSpawner>();
        bind.Service<ClientTileManager>();
    }
}
