using Corvane.Engine.Contexts;
using Doomtide.Core.Currencies;
using Doomtide.Core.Navigation;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.KeyValues;
using Doomtide.Screens.Explorers;
using Doomtide.Screens.Friends;
using R3;

namespace Doomtide.Screens.Tours;

/// <summary>
/// Decides when a tour runs, and keeps its two flags in the settings record. It looks again at every load of that
/// record, so that each profile gets its own tours.
/// </summary>
public abstract class TutorialWatcher(
    SettingsSaver settings,
    TutorialController controller,
    TutorialScenario scenario,
    UIStateMachine screens
) : IInitializable, IDisposable
{
    private readonly SettingsSaver _settingsSaver = settings;
    private readonly TutorialController _controller = controller;
    private readonly TutorialScenario _scenario = scenario;
    private readonly UIStateMachine _uiStateMachine = screens;

    private IDisposable? _loads;
    private Func<UIState, bool>? _awaitedScreen;

    public abstract string PlannedKey { get; }
    public abstract string CompletedKey { get; }

    public TutorialScenario Scenario => _scenario;

    public bool IsPlanned => _settingsSaver.GetData(PlannedKey) > 0;
    public bool IsCompleted => _settingsSaver.GetData(CompletedKey) > 0;

    public void Initialize() =>
        _loads = _settingsSaver.WheneverLoaded(() =>
        {
            StopAwaiting();
            OnInitialized();
        });

    public void Dispose()
    {
        _loads?.Dispose();
        StopAwaiting();
        DisposeImpl();
    }

    /// <summary>Runs the tour and stores it as planned until it completes.</summary>
    public void StartTutorial()
    {
        _settingsSaver.SetData(PlannedKey, 1);
        _settingsSaver.SetData(CompletedKey, 0);
        _settingsSaver.Save();
        OnBeforeTutorialStarted();
        _controller.StartTutorial(_scenario, SetCompleted);
    }

    public void SetCompleted()
    {
        _settingsSaver.SetData(PlannedKey, 0);
        _settingsSaver.SetData(CompletedKey, 1);
        _settingsSaver.Save();
    }

    /// <summary>Runs once the stored flags can be read, and again after every later load of them.</summary>
    protected abstract void OnInitialized();

    protected virtual void DisposeImpl() { }

    protected virtual void OnBeforeTutorialStarted() { }

    /// <summary>
    /// Starts the tour now if the screen shown is one it starts on, or else at the first arrival at one. A tour that
    /// has completed in the meantime, on this device or by a merge, does not start.
    /// </summary>
    protected void StartOn(Func<UIState, bool> isStartScreen)
    {
        StopAwaiting();
        if (
            _uiStateMachine is { CurrentScreen: { } screen, IsSettled: true }
            && isStartScreen(screen)
            && !_controller.IsRunning
        )
        {
            StartTutorial();
            return;
        }
        _awaitedScreen = isStartScreen;
        _uiStateMachine.StateChanged += OnStateChanged;
    }

    private void OnStateChanged(UIState current, UIState? previous)
    {
        if (_awaitedScreen?.Invoke(current) is not true || _controller.IsRunning)
            return;
        StopAwaiting();
        if (!IsCompleted)
            StartTutorial();
    }

    private void StopAwaiting()
    {
        _uiStateMachine.StateChanged -= OnStateChanged;
        _awaitedScreen = null;
    }
}

/// <summary>Shows the shop to a player who has just come by a blueprint to spend there.</summary>
public sealed class ShopTutorialWatcher(
    SettingsSaver settings,
    TutorialController controller,
    TutorialScenario scenario,
    IWalletMonitor walletMonitor,
    UIStateMachine screens
) : TutorialWatcher(settings, controller, scenario, screens)
{
    private readonly IWalletMonitor _walletMonitor = walletMonitor;

    private IDisposable? _walletSubscription;

    public override string PlannedKey => "ShopTutorial_Planned";
    public override string CompletedKey => "ShopTutorial_Completed";

    protected override void OnInitialized()
    {
        _walletSubscription?.Dispose();
        if (IsCompleted)
            return;
        if (IsPlanned)
        {
            Schedule();
            return;
        }
        // What the wallet holds already is no news; the tour waits for blueprints that come in from now on, and each
        // new amount schedules it again until it has completed.
        _walletSubscription = _walletMonitor
            .ObserveCurrency(CurrencyType.EnemyBlueprints)
            .Skip(1)
            .Where(blueprints => blueprints > 0 && !IsCompleted)
            .Subscribe(_ => Schedule());
    }

    protected override void DisposeImpl() => _walletSubscription?.Dispose();

    private void Schedule() => StartOn(screen => screen.ID == UIStateID.Home);
}

/// <summary>Explains the friends assembly on the first visit, but never in the middle of meeting a friend.</summary>
public sealed class FriendsAssemblyTutorialWatcher(
    SettingsSaver settings,
    TutorialController controller,
    TutorialScenario scenario,
    UIStateMachine screens
) : TutorialWatcher(settings, controller, scenario, screens)
{
    public override string PlannedKey => "FA_TutorialPlanned";
    public override string CompletedKey => "FA_TutorialCompleted";

    protected override void OnInitialized()
    {
        if (!IsCompleted)
            StartOn(screen => screen is FriendsAssemblyUIState { IsIdle: true });
    }
}

/// <summary>Explains the explorers path on the first visit.</summary>
public sealed class ExplorersPathTutorialWatcher(
    SettingsSaver settings,
    TutorialController controller,
    TutorialScenario scenario,
    UIStateMachine screens
) : TutorialWatcher(settings, controller, scenario, screens)
{
    public override string PlannedKey => "EP_TutorialPlanned";
    public override string CompletedKey => "EP_TutorialFinished";

    protected override void OnInitialized()
    {
        if (!IsCompleted)
            StartOn(screen => screen is ExplorersPathUIState);
    }
}
