/*
 * Runs the screen state machine in a headless host and checks two services that follow its moves:
 * one keeps the display awake, the other unloads unused assets. The constructor binds a silent
 * screen for every UIStateID, so a test can name whichever it likes. The tests move with Go, which
 * returns once the machine has settled, and then read the display's flag or the counter that
 * replaces the real unloading.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Platform;
using Corvane.Engine.Ui;
using Corvane.Framework;
using Corvane.Framework.Scenes;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;

namespace Doomtide.Core.Tests.Application;

public sealed class LifecycleTests : IDisposable
{
    private readonly Unloads _unloads = new();
    private readonly HeadlessHost _host;
    private readonly UIStateMachine _screens;
    private readonly IDisplay _display;

    public LifecycleTests()
    {
        _host = new HeadlessHost(bind =>
        {
            bind.Install<FrameworkInstaller>();
            bind.ScreenStateMachine();
            bind.Instance<IUnusedAssets>(_unloads);
            bind.Service<ScreenSleep>();
            bind.Service<ResourceCleaner>();
            foreach (var id in Enum.GetValues<UIStateID>())
                bind.Screen(id, root => root.Attach(new QuietScreen(id)));
        });
        _screens = _host.Resolve<UIStateMachine>();
        _display = _host.Resolve<IDisplay>();
    }

    public void Dispose() => _host.Dispose();

    // The monitor is handed to the system at the first screen that is neither a search nor a battle; until then the
    // game's own setting stays, however the screens go.
    [Theory]
    [InlineData(true, "MatchMaking Battle GameOver", "True True False")]
    [InlineData(false, "MatchMaking Battle GameOver", "False False False")]
    [InlineData(true, "Home MatchMaking Battle GameOver", "False True True False")]
    public void TheMonitorStaysAwakeOnlyWhileAMatchIsLookedForOrPlayed(bool awakeAtStart, string visits, string awake)
    {
        _display.StaysAwake = awakeAtStart;

        // Select is lazy and Join pulls one item at a time, so each screen is visited and the flag
        // read before the next move. In the third row Home clears the flag, MatchMaking and Battle
        // set it, and GameOver clears it again.
        Assert.Equal(awake, string.Join(' ', visits.Split(' ').Select(visit => Visit(visit).ToString())));

        string Visit(string screen)
        {
            Go(Enum.Parse<UIStateID>(screen));
            return _display.StaysAwake.ToString();
        }
    }

    [Fact]
    public void TurningOnOrOffTwiceChangesNothingTheSecondTime()
    {
        var sleep = _host.Resolve<ScreenSleep>();

        sleep.TurnOn();
        Assert.True(_display.StaysAwake);
        sleep.TurnOff();
        // The flag is raised past the service, so that a second TurnOff which still wrote to the
        // display would show as false.
        _display.StaysAwake = true;
        sleep.TurnOff();
        Assert.True(_display.StaysAwake);
        sleep.TurnOn();
        Assert.True(_display.StaysAwake);
    }

    /// <summary>
    /// In the first row Home unloads once, Battle again and the return Home a third time, while the
    /// second Home in a row adds nothing. In the last row GiveUp leaves the count at 2, the next
    /// Battle makes it 3 and Home 4.
    /// </summary>
    [Theory]
    [InlineData("Home Battle Home Home", "1 2 3 3")]
    [InlineData("Options Home Cards Home", "0 1 1 1")]
    [InlineData("Home Battle GiveUp Battle Home", "1 2 2 3 4")]
    public void UnusedAssetsGoWhenABattleOpensAndOnTheFirstReturnHome(string visits, string counts)
    {
        var seen = visits
            .Split(' ')
            .Select(visit =>
            {
                Go(Enum.Parse<UIStateID>(visit));
                return _unloads.Count.ToString();
            });

        Assert.Equal(counts, string.Join(' ', seen));
    }

    private void Go(UIStateID screen)
    {
        // The move is forced, so a row may list screens in an order that has no ordinary
        // transition. It takes place while the host runs, hence the wait before anything is read.
        _screens.ForceTransitionToState(screen);
        _host.RunUntil(() => _screens.IsSettled);
    }

    private sealed class Unloads : IUnusedAssets
    {
        public int Count { get; private set; }

        public void Unload() => Count++;
    }

    /// <summary>
    /// Has no widget to slide and no group to fade, and does nothing when entered or left, so what
    /// a test sees comes from the services alone.
    /// </summary>
    private sealed class QuietScreen(UIStateID id) : UIState
    {
        public override UIStateID ID => id;

        public override Widget? TransitionParent => null;

        public override void Enter(IState? prevState) { }

        public override void Exit(IState? nextState) { }

        public override void Show() { }

        public override void Hide() { }

        public override CanvasGroupExtended? CanvasGroup => null;
    }
}
