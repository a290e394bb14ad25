using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Scenes;
using Doomtide.Core.Application;
using Doomtide.Core.Signals;

namespace Doomtide.Match.Setup;

/// <summary>
/// Loads a match's scenes, each below the one before, and unloads them when it ends. The client's match stays
/// until the player leaves the game-over screen, which is shown over it.
/// </summary>
public sealed class MatchSceneLoader(
    MatchSceneLoader.Settings settings,
    SceneLoader scenes,
    AddressedSceneLoader addressedScenes,
    SignalBus signals,
    MatchSetupFailure failure
) : IInitializable
{
    private readonly Settings _settings = settings;
    private readonly SignalBus _signalBus = signals;
    private readonly SceneLoader _sceneLoader = scenes;
    private readonly AddressedSceneLoader _addressedSceneLoader = addressedScenes;

    // A chain goes on only while the count is the one that it started under: after an unload, its next scene would
    // load under one that has gone.
    private int _unloadCount;

    /// <summary>The progress, from 0 to 1, of each of the client's scenes in turn.</summary>
    public event Action<float>? OnProgress;

    /// <summary>The client's scenes are up.</summary>
    public event Action? OnFinish;

    /// <summary>Whether the next match brings the scenario's scenes along.</summary>
    public bool LoadTutorial { get; set; }

    public void Initialize()
    {
        _signalBus.Subscribe<OnClientNetworkReady>(LoadClient);
        _signalBus.Subscribe<OnGameEndedSignal>(OnGameEnded);
        _signalBus.Subscribe<OnGameOverScreenExit>(OnGameOverExit);
        _signalBus.Subscribe<OnMatchErrorSignal>(OnMatchError);
    }

    /// <summary>The client's match follows once the server has named the globe.</summary>
    public void LoadMatch(bool server)
    {
        // A scene left over from the last match would be taken for this one's.
        UnloadAllButClient();
        OnGameOverExit();

        if (server)
            Load(
                [_settings.ServerNetworkScene, _settings.ServerScene],
                onFinish: () =>
                {
                    if (LoadTutorial)
                        Load([_settings.ServerTutorialScene]);
                }
            );
        Load([_settings.ClientNetworkScene], ReportProgress);
    }

    private void LoadClient() =>
        Load(
            [_settings.ClientScene, _settings.ClientUIScene],
            ReportProgress,
            () =>
            {
                if (LoadTutorial)
                    Load([_settings.ClientTutorialScene], ReportProgress, () => OnFinish?.Invoke());
                else
                    OnFinish?.Invoke();
            }
        );

    private void ReportProgress(float progress) => OnProgress?.Invoke(progress);

    private void Load(MatchScene[] chain, Action<float>? onProgress = null, Action? onFinish = null)
    {
        if (chain is not [var scene, .. var rest])
        {
            onFinish?.Invoke();
            return;
        }

        var startedUnder = _unloadCount;
        if (scene.Address is { } address)
            _addressedSceneLoader.Load(address, LoadSceneMode.Additive, onProgress, LoadRest, OnError);
        else
            _sceneLoader.Load(scene.Name, LoadSceneMode.Additive, onProgress, LoadRest, OnError);

        void LoadRest()
        {
            if (_unloadCount == startedUnder)
                Load(rest, onProgress, onFinish);
        }

        void OnError(Exception error) => failure.Report(SetupErrors.Loading, error.Message);
    }

    private void OnGameEnded()
    {
        UnloadAllButClient();
        LoadTutorial = false;
    }

    private void OnMatchError()
    {
        Unload(
            _settings.ClientNetworkScene,
            _settings.ServerNetworkScene,
            _settings.ClientScene,
            _settings.ServerScene,
            _settings.ClientUIScene
        );
        LoadTutorial = false;
    }

    // The network goes first, so that nothing that is torn down afterwards is announced.
    private void UnloadAllButClient() =>
        Unload(
            _settings.ClientNetworkScene,
            _settings.ServerNetworkScene,
            _settings.ServerScene,
            _settings.ClientUIScene
        );

    private void Unload(params MatchScene[] chain)
    {
        _unloadCount++;
        foreach (var scene in chain)
            Unload(scene);

        // A scenario's scene goes after its parent's; the engine keeps a scene's context until the scenes below it
        // that leave with it have gone.
        if (LoadTutorial)
        {
            Unload(_settings.ClientTutorialScene);
            Unload(_settings.ServerTutorialScene);
        }

        // Cancels a load that has not arrived: its network context is going, and it would arrive without it.
        if (!_sceneLoader.IsSceneLoaded(_settings.ClientScene.Name))
            OnGameOverExit();
    }

    private void Unload(MatchScene scene)
    {
        if (scene.Address is { } address)
            _addressedSceneLoader.Unload(address);
        else
            _sceneLoader.Unload(scene.Name);
    }

    private void OnGameOverExit() => Unload(_settings.ClientScene);

    /// <summary>The scenes of a match: five loaded by name, and the client's interface and scenario by address.</summary>
    public sealed record Settings
    {
        public MatchScene ServerNetworkScene { get; init; } = new(SceneNames.ServerNetwork);
        public MatchScene ServerScene { get; init; } = new(SceneNames.Server);
        public MatchScene ClientNetworkScene { get; init; } = new(SceneNames.ClientNetwork);
        public MatchScene ClientScene { get; init; } = new(SceneNames.Client);
        public MatchScene ServerTutorialScene { get; init; } = new(SceneNames.ServerTutorialScene);
        public MatchScene ClientTutorialScene { get; init; } = MatchScene.Addressed(SceneNames.ClientTutorialScene);
        public MatchScene ClientUIScene { get; init; } = MatchScene.Addressed(SceneNames.ClientUI);
    }
}

/// <summary>A scene of a match, loaded by its name or, when it has one, by its address.</summary>
public sealed record MatchScene(string Name, SceneReference? Address = null)
{
    public static MatchScene Addressed(string name) => new(name, new SceneReference(name));
}
