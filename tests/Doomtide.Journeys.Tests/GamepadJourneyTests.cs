/*
 * Works the menus and a whole match with a gamepad, apart from one key press that brings up the
 * key caps. Choose and Back both end in ArriveAt, which waits for the screen to rest and then
 * demands that no control on it is out of the pad's reach, so each visit doubles as a check of
 * navigation. Only the tour of the menus jumps to its screens directly; it still leaves them by
 * the pad.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Navigation;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Screens.Collection.Details;

namespace Doomtide.Journeys.Tests;

public sealed class GamepadJourneyTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();
    /// <summary>
    /// Set in the constructor, because a field initializer cannot read the game's field.
    /// </summary>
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
        Choose("ui.setup.ai.options", UIStateID.PlayWithAI);
        _pad.Choose("next-globe");
        Choose("ui.general.done", UIStateID.MatchMakingSettings);
        Choose("start", UIStateID.Battle);
        var match = _game.AwaitMatch();
        _game.RunFor(1);
        Assert.False(_game.Ui.Shows("key cap"));
        // The hints follow the device last used: a key press brings up five key caps, and the next
        // pad button takes them away again.
        _game.Ui.Press(Key.Digit9);
        _game.Step();
        Assert.Equal(5, _game.Ui.Shown.Count(widget => widget.Name == "key cap"));
        _pad.Press(GamepadButton.LeftShoulder);
        Assert.False(_game.Ui.Shows("key cap"));
        // The rest of the match is not steered by the test, so this one claim has to be enough to
        // win within the ten minutes allowed below.
        Settle(match);

        _game.WaitFor(UIStateID.GameOver, timeoutSeconds: 600);
        Assert.True(match.Ending?.IsWin, $"{match.Player.Tiles.Count} tiles against {match.Enemy.Tiles.Count}");
        PressOnUntilHome();
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void ACardIsLookedAtFromAllSides()
    {
        Choose($"tab-{UIStateID.Cards}", UIStateID.Cards);
        Choose("deck-0", UIStateID.CardsDetail);

        var viewer = _game.Ui.Find<Detail3DModelViewer>("model-viewer");
        _game.RunFor(1);
        // Taken after a second's rest and compared as a difference, so a model that does not start
        // at 0 makes no false pass: from 20, it must get beyond 110.
        var turned = viewer.Turned;
        _pad.Push(Vector2.UnitX, seconds: 2);
        Assert.True(viewer.Turned > turned + 90);
        Assert.Equal("Left stick to turn", _game.Ui.Find<Label>("turn-hint").Text);
        Back(UIStateID.Cards);
    }

    [Fact]
    public void EveryControlOfEveryMenuCanBeReachedAndEveryMenuLeft()
    {
        // Home is left out because the test demands that going back leaves the menu.
        UIStateID[] menus =
        [
            .. ScreenMap.Tabs.Except([UIStateID.Home]),
            UIStateID.Options,
            UIStateID.SaveProfile,
            UIStateID.SocialHub,
            UIStateID.ExplorersPath,
            UIStateID.FriendsAssembly,
            UIStateID.Credits,
        ];
        foreach (var menu in menus)
        {
            _game.Screens.ForceTransitionToState(menu);
            ArriveAt(menu);
            _pad.GoBack();
            _game.RunUntil(() => _game.Screens.CurrentState != menu, timeoutSeconds: 5, $"{menu} is left");
        }
    }

    private void VisitEveryTab()
    {
        foreach (var tab in ScreenMap.Tabs)
            Choose($"tab-{tab}", tab);
        Back(UIStateID.Home);
    }

    /// <summary>Builds a settler, giving other cards to the capital until one is drawn, and claims a tile with it.</summary>
    private void Settle(MatchDriver match)
    {
        // Waits for a full store before each play, so that whatever card comes first can be paid
        // for. The loop is skipped if a settler is in the opening hand.
        while (!match.Player.Hand.Contains("settler"))
        {
            _game.RunUntil(() => match.Player.Uranium >= match.Player.Store.MaxCapacity);
            _pad.Play(match.Player.Hand[0], match.Player.Capital);
        }

        // Far from the middle of the world, where the tide would take it again.
        var claim = match
            .Player.Tiles.SelectMany(tile => match.Around(tile))
            .Where(tile => tile is { Owner: PlayerType.Neutral, TypeOfTile: TileType.Land })
            .OrderBy(tile => Vector3.Distance(tile.Position, match.Tiles[0].Position))
            .Last();
        // The settler starts on the player's own land closest to the claim, which keeps its way
        // there short.
        var home = match.Nearest(claim, tile => tile is { Owner: PlayerType.Player1, TypeOfTile: TileType.Land });
        _game.RunUntil(() => match.Player.Uranium >= 1);
        _pad.Play("settler", home);
        // The unit takes time to appear, and selecting the tile earlier would not pick it up.
        _game.RunUntil(() => home.HasUnit);
        _pad.Select(home);
        _pad.Select(claim);
        _game.RunUntil(() => claim.Owner == PlayerType.Player1);
    }

    private void PressOnUntilHome()
    {
        // The number of screens after a match is not fixed, so it presses on at whatever shows. At
        // 20 presses it gives up, and the assertion below then names the screen where it got
        // stuck.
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
        ArriveAt(screen);
    }

    private void Back(UIStateID screen)
    {
        _pad.GoBack();
        ArriveAt(screen);
    }

    private void ArriveAt(UIStateID screen)
    {
        _game.WaitFor(screen);
        // Gives the widgets time to slide into place, as reach is judged by what is on screen.
        _game.RunFor(0.6f);
        Assert.Empty(_pad.ControlsOutOfReach());
    }
}
