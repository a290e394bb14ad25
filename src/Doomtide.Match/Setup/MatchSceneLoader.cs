using Corvane.Engine.Contexts;
using Corvane.Framework.Scenes;
using Doomtide.Core.Application;
using Doomtide.Core.Signals;

namespace Doomtide.Match.Setup;

/// <summary>
/// Loads a match's scenes, each below the one before, and unloads them when it ends. The client's match stays
/// until the player leaves the game-over screen, which is shown over it.
/// </summary>
public sealed class MatchSceneLoader(SceneLoader scenes, SignalBus signals, MatchSetupFailure failure) : IInitializable
{
    private static readonly string[] ServerChain = [SceneNames.ServerNetwork, SceneNames.Server];
    private static readonly string[] ClientChain = [SceneNames.Client, SceneNames.ClientUI];

    // The network goes first, so that nothing that is torn down afterwards is announced. A scenario's scene goes
    // after its parent's; the engine keeps a scene's context until the scenes below it that leave with it have gone.
    private static readonly string[] EndingWithTheGame =
    [
        SceneNames.ClientNetwork,
        SceneNames.ServerNetwork,
        SceneNames.Server,
        SceneNames.ClientUI,
    ];

    private static readonly string[] EndingWithAnError =
    [
        SceneNames.ClientNetwork,
        SceneNames.ServerNetwork,
        SceneNames.Client,
        SceneNames.Server,
        SceneNames.ClientUI,
    ];

    private static readonly string[] EndingWithTheScenario =
    [
        SceneNames.ClientTutorialScene,
        SceneNames.ServerTutorialScene,
    ];

    // A chain goes on only while the count is the one that it started under.
    private int _unloadCount;

    /// <summary>The progress, from 0 to 1, of each of the client's scenes in turn.</summary>
    public event Action<float>? OnProgress;

    /// <summary>The client's scenes are up.</summary>
    public event Action? OnFinish;

    /// <summary>Whether the next match brings the scenario's scenes along.</summary>
    public bool LoadTutorial { get; set; }

    public void Initialize()
    {
        signals.Subscribe<OnClientNetworkReady>(LoadClient);
        signals.Subscribe<OnGameEndedSignal>(OnGameEnded);
        signals.Subscribe<OnGameOverScreenExit>(UnloadClient);
        signals.Subscribe<OnMatchErrorSignal>(OnMatchError);
    }

    /// <summary>The client's match follows once the server has named the globe.</summary>
    public void LoadMatch(bool server)
    {
        // A scene left over from the last match would be taken for this one's.
        UnloadAllButClient();
        UnloadClient();

        if (server)
            Load(LoadTutorial ? [.. ServerChain, SceneNames.ServerTutorialScene] : ServerChain);
        Load([SceneNames.ClientNetwork], ReportProgress);
    }

    private void LoadClient() =>
        Load(
            LoadTutorial ? [.. ClientChain, SceneNames.ClientTutorialScene] : ClientChain,
            ReportProgress,
            () => OnFinish?.Invoke()
        );

    private void ReportProgress(float progress) => OnProgress?.Invoke(progress);

    private void Load(string[] chain, Action<float>? onProgress = null, Action? onFinish = null)
    {
        if (chain is not [var scene, .. var rest])
        {
            onFinish?.Invoke();
            return;
        }

        var startedUnder = _unloadCount;
        scenes.Load(scene, onProgress, LoadRest, error => failure.Report(SetupErrors.Loading, error.Message));

        void LoadRest()
        {
            if (_unloadCount == startedUnder)
                Load(rest, onProgress, onFinish);
        }
    }

    private void OnGameEnded()
    {
        Unload(EndingWithTheGame);
        LoadTutorial = false;
    }

    private void OnMatchError()
    {
        Unload(EndingWithAnError);
        LoadTutorial = false;
    }

    private void UnloadAllButClient() => Unload(EndingWithTheGame);

    private void Unload(string[] names)
    {
        _unloadCount++;
        foreach (var name in names)
            scenes.Unload(name);

        // Whether or not the flag is still set: a scenario's scene that stayed would be taken for the next match's.
        foreach (var name in EndingWithTheScenario)
            scenes.Unload(name);

        // Cancels a load that has not arrived: its network context is going.
        if (!scenes.IsSceneLoaded(SceneNames.Client))
            UnloadClient();
    }

    private void UnloadClient() => scenes.Unload(SceneNames.Client);
}
