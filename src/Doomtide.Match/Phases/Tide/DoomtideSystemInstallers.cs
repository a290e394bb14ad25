using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Corvane.Framework.Blackboards;

namespace Doomtide.Match.Phases.Tide;

/// <summary>The last phase's script, loaded with the match and read by the server's strikes.</summary>
public class DoomtideSystemInstaller : IInstaller
{
    private readonly AssetReference<DoomtideSystem> _doomtideSystem = AssetReference.ToJson<DoomtideSystem>(
        DoomtideSystem.File
    );

    public virtual void InstallBindings(Binder bind) =>
        bind.Service(
                (IInstantiator container, IAddressableStorage<DoomtideSystem> storage) =>
                    new DoomtideSystemFactory(container, _doomtideSystem, storage)
            )
            .Eager();
}

/// <summary>A client's copy of the script, and the end of the world that it shows when time runs out.</summary>
public sealed class ClientDoomtideSystemInstaller : DoomtideSystemInstaller
{
    public override void InstallBindings(Binder bind)
    {
        base.InstallBindings(bind);
        var settings = DoomtideGlobeChanger.Settings.Read(bind.Content);
        bind.Component<DoomtideGlobeChanger>(
            new Template(nameof(DoomtideGlobeChanger), o => o.Add<DoomtideGlobeChanger>(settings))
        );
    }
}
