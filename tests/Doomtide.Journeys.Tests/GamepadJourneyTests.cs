using Corvane.Engine.Input;
using Doomtide.Core.Navigation;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;

namespace Doomtide.Journeys.Tests;

public sealed class GamepadJourneyTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();
    private readonly PadDriver _pad;

    public GamepadJourneyTests() => _pad = new PadDriver(_game.Host);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AGamepadAloneLeadsThroughEveryTabAndWinsAMatch()
    {
        VisitEveryTab();

        Choose("ui.home.changemode", UIStateID.ChangeMatchmakingMode);
        Choose("ui.mode.ai.title", UIStateID.Home);
        Choose("play", UIStateID.MatchMakingSettings);
        Choose("start", UIStateID.Battle);
        var match = _game.AwaitMatch();
        _game.RunFor(1);
        Settle(match);

        _game.WaitFor(UIStateID.GameOver, timeoutSeconds: 600);
        Assert.True(match.Ending?.IsWin, $"{match.Ending}");
        PressOnUntilHome();
        Assert.Empty(_game.Errors);
    }

    private void VisitEveryTab()
    {
        foreach (var tab in ScreenMap.Tabs.Where(_game.Resolve<ScreenCache>().Contains))
            Choose($"tab-{tab}", tab);
        _pad.Press(GamepadButton.East);
        _game.WaitFor(UIStateID.Home);
    }

    /// <summary>Builds a settler, giving other cards to the capital until one is drawn, and claims a tile with it.</summary>
    private void Settle(MatchDriver match)
    {
        while (!match.Player.Hand.Contains("settler"))
        {
            _game.RunUntil(() => match.Player.Uranium >= match.Player.Store.MaxCapacity);
            _pad.Play(match.Player.Hand[0], match.Player.Capital);
        }

        var (home, claim) = (match.OwnLand, match.NeutralLand);
        _game.RunUntil(() => match.Player.Uranium >= 1);
        _pad.Play("settler", home);
        _game.RunUntil(() => home.HasUnit);
        _pad.Select(home);
        _pad.Select(claim);
        _game.RunUntil(() => claim.Owner == PlayerType.Player1);
    }

    private void PressOnUntilHome()
    {
        for (var presses = 0; presses < 20 && _game.Screens.CurrentState != UIStateID.Home; presses++)
        {
            _pad.Press(GamepadButton.South);
            _game.RunFor(3);
        }

        Assert.Equal(UIStateID.Home, _game.Screens.CurrentState);
    }

    private void Choose(string control, UIStateID screen)
    {
        _pad.Choose(control);
        _game.WaitFor(screen);
        _game.RunFor(0.6f);
        Assert.Empty(_pad.ControlsOutOfReach());
    }
}
