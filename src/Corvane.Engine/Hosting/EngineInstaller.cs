using Corvane.Engine.Contexts;

namespace Corvane.Engine.Hosting;

/// <summary>
/// Binds the engine's systems for every context. Devices get their headless forms here; a host with real ones
/// binds those afterwards.
/// </summary>
internal sealed class EngineInstaller(Game game) : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Instance(game.Definition);
        bind.Instance(game.Options.DataFolder);
        bind.Instance(game.Options.Content);
        bind.Instance(game.Log);
        bind.Instance(game.Clock);
        bind.Instance(game.Frames);
        bind.Instance(game.MainThread);
        bind.Instance(game.Lifecycle);
        bind.Instance(game.Viewport);
        bind.Instance(game.Input);
        bind.Instance(game.Scenes);
        bind.Service(() => new Randomness.SeededRandom(game.Options.Seed));
        bind.Service<Storage.FilePreferences>();
        bind.Service<Platform.MemoryShell>();
        bind.Instance(new Platform.DeviceInfo());
        bind.Install<Rendering.RenderingInstaller>();
        bind.Service<Ui.UiSystem>();
        bind.Service<Audio.AudioMixer>();
    }
}
