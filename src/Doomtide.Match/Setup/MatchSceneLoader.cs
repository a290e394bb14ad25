using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Routines;
using Doomtide.Core.Signals;

namespace Doomtide.Match.Setup;

/// <summary>
/// Loads a match's scenes, each below the one before, and unloads them when it ends. The client's match stays
/// until the player leaves the game-over screen, which is shown over it.
/// </summary>
public sealed class MatchSceneLoader(SceneManager scenes, SignalBus signals, ICoroutineDispatcher dispatcher, MatchSetupFailure failure) : IInitializable, IDisposable
{
    private static readonly string[] ServerChain = [MatchSceneNames.ServerNetwork, MatchSceneNames.Server];
    private static readonly string[] ClientChain = [MatchSceneNames.Client, MatchSceneNames.ClientUI];

    // The network goes first, so that nothing that is torn down afterwards is announced.
    private static readonly string[] EndingWithTheGame =
    [
        MatchSceneNames.ClientNetwork, MatchSceneNames.ServerNetwork, MatchSceneNames.ServerTutorial, MatchSceneNames.Server,
        MatchSceneNames.ClientTutorial, MatchSceneNames.ClientUI,
    ];

    private readonly RoutineGroup _chains = new(dispatcher);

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

    public void Dispose() => _chains.StopAll();

    /// <summary>The client's match follows once the server has named the globe.</summary>
    public void LoadMatch(bool server)
    {
        // A scene left over from the last match would be taken for this one's.
        UnloadAllButClient();
        UnloadClient();

        if (server)
            _chains.Run(Load(LoadTutorial ? [.. ServerChain, MatchSceneNames.ServerTutorial] : ServerChain));
        _chains.Run(Load([MatchSceneNames.ClientNetwork], ReportProgress));
    }

    private void LoadClient() =>
        _chains.Run(Load(LoadTutorial ? [.. ClientChain, MatchSceneNames.ClientTutorial] : ClientChain, ReportProgress, () => OnFinish?.Invoke()));

    private void ReportProgress(float progress) => OnProgress?.Invoke(progress);

    private IEnumerator<Wait> Load(string[] chain, Action<float>? onProgress = null, Action? onFinish = null)
    {
        foreach (var scene in chain)
        {
            var load = scenes.Load(scene);
            while (!load.IsDone)
            {
                yield return Wait.NextFrame;
                onProgress?.Invoke(load.Progress);
            }

            if (load.Status == SceneLoadStatus.Failed)
                failure.Report(SetupErrors.Loading, $"The scene {scene} failed to load.");
            if (load.Status != SceneLoadStatus.Loaded)
                yield break;
        }

        onFinish?.Invoke();
    }

    private void OnGameEnded()
    {
        UnloadAllButClient();
        LoadTutorial = false;
    }

    private void OnMatchError()
    {
        OnGameEnded();
        UnloadClient();
    }

    private void UnloadAllButClient()
    {
        _chains.StopAll();
        foreach (var scene in EndingWithTheGame)
            scenes.Unload(scene);

        // Cancels a load that has not arrived: its network context is going.
        if (!scenes.IsLoaded(MatchSceneNames.Client))
            UnloadClient();
    }

    private void UnloadClient() => scenes.Unload(MatchSceneNames.Client);
}
