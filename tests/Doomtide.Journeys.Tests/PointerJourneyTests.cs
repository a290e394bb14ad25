/*
 * Plays a match through the real screens using only clicks and drags, then starts a second one to
 * show that nothing of the first is left in the way. The constructor goes through the menus and
 * stacks the hand; the test then conquers land, programs a rocket, strikes from orbit and fires
 * the capital's weapon until the match is won. The helpers build on each other: Draw and Donate
 * get a card into the hand and paid for, Drop and Tap act on a tile, and both first call TurnTo,
 * because a tile can only be hit when it faces the camera.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Input;

namespace Doomtide.Journeys.Tests;

/// <summary>
/// A whole match with the mouse alone, on the uranium that it pays out.
/// The first hand is stacked, and the opponent only provides something to shoot at.
/// </summary>
public sealed class PointerJourneyTests : IDisposable
{
    /// <summary>The cosine between a tile's normal and the way to the camera from which it is comfortably hit.</summary>
    private const float InSight = 0.6f;
    private const int MostTurns = 40;
    /// <summary>
    /// Game time allowed after an action for the screen to catch up before it is read or used
    /// again.
    /// </summary>
    private const float GlanceSeconds = 0.7f;

    private readonly TestGame _game = TestGame.Launch();
    /// <summary>
    /// Belongs to the first match only, and so do Me and the helpers that go through it. The second
    /// match has its own driver.
    /// </summary>
    private readonly MatchDriver _match;

    public PointerJourneyTests()
    {
        _game.RunFor(0.3f);
        Ui.Click($"faction-{Faction}");
        _game.ClickTo("ui.home.changemode", UIStateID.ChangeMatchmakingMode);
        _game.ClickTo("ui.mode.ai.title", UIStateID.Home);
        _game.ClickTo("play", UIStateID.MatchMakingSettings);
        _game.ClickTo("ui.setup.ai.options", UIStateID.PlayWithAI);
        Ui.Click("ai-Gold");
        Ui.Click("ui.ai.hard");
        Ui.Click("next-globe");
        _game.ClickTo("ui.general.done", UIStateID.MatchMakingSettings);
        _match = Start();
        // The hand can only be stacked once the match runs. These are the cards that the test
        // plays by name.
        Me.Deal("settler", "tank", "rocket", "orbital_strike");
    }

    /// <summary>Another faction than the one at launch, and than the opponent's.</summary>
    private static CardFraction Faction => CardFraction.Red;

    private UiDriver Ui => _game.Ui;
    private SeatDriver Me => _match.Player;
    private Camera Lens => _game.Resolve<InputManager>().Cam ?? throw new InvalidOperationException("No camera.");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheMouseAloneUsesEveryKindOfWeaponWinsAndPlaysAgain()
    {
        // Confirms that the choices clicked in the menus reached the match, for both seats.
        var seats = _match.Client.Resolve<ClientPlayerManager>();
        Assert.Equal(
            (Faction, CardFraction.Gold),
            (seats.LocalPlayerConfig.Fraction, seats.GetFaction(PlayerType.Player2))
        );
        Conquer();
        // The rocket must get its target before the war breaks out, and the target may fall only
        // afterwards. Hence the order of this call and the two waits.
        var programmedTarget = OverbuildWithARocketAndProgramIt();

        _match.RunUntil(() => _match.Phase == MatchState.NuclearWar, timeoutSeconds: 300);
        _match.RunUntil(() => programmedTarget.IsDestroyed);

        StrikeFromOrbit();
        FireTheSuperweapon();

        _game.WaitFor(UIStateID.GameOver, timeoutSeconds: 600);
        Assert.True(_match.Ending?.IsWin);
        _game.RunFor(4);
        _game.ClickTo("ui.general.continue", UIStateID.Home);
        // Going home must unload the match scene, or the next match would start on top of the old
        // one.
        Assert.False(_game.Host.Game.Scenes.IsLoaded(SceneNames.Client));

        _game.ClickTo("play", UIStateID.MatchMakingSettings);
        var next = Start();
        var (card, site) = (next.Player.Hand[0], next.OwnLand);
        // A full store replaces the wait for a single card's cost, since Afford watches the first
        // match.
        next.RunUntil(() => next.Player.Uranium >= next.Player.Store.MaxCapacity);
        Drop(card, site);
        Assert.Equal(TileStateType.Building, site.StateEnum);
        Assert.Empty(_game.Errors);
    }

    private MatchDriver Start()
    {
        _game.ClickTo("start", UIStateID.Battle);
        var match = _game.AwaitMatch();
        _game.RunFor(1);
        return match;
    }

    private void Conquer()
    {
        // The settler enters on the player's own land closest to the claim, which keeps the claim
        // within its reach.
        var claim = _match.NeutralLand;
        var home = _match.Nearest(claim, tile => tile is { Owner: PlayerType.Player1, TypeOfTile: TileType.Land });
        Draw("settler");
        // Places the card by clicking it and then the tile, where the other cards are dragged.
        Ui.Click(Card("settler"));
        Tap(home);
        _match.RunUntil(() => home.HasUnit);

        // The first tap takes up the settler, the second sends it to the claim.
        Tap(home);
        Tap(claim);
        _match.RunUntil(() => claim.Owner == PlayerType.Player1);
    }

    private Tile OverbuildWithARocketAndProgramIt()
    {
        // Kept in a variable, so that the rocket lands on the very tile that the tank occupies.
        var site = _match.OwnLand;
        Draw("tank");
        Drop("tank", site);
        _match.RunUntil(() => site.HasUnit);

        Draw("rocket");
        Drop("rocket", site);
        _game.RunFor(GlanceSeconds);
        // Dropping onto an occupied tile asks first, and the rocket replaces the tank only after
        // this click.
        Ui.Click("ui.battle.overbuild.confirm");
        _match.RunUntil(() => site.Unit?.CardData.ID == "rocket");

        Assert.Equal(MatchState.ColdWar, _match.Phase);
        var target = Aim(site);
        // In the cold war aiming only stores the target, so the rocket must stay inactive.
        Assert.False(site.Unit?.IsActive);
        return target;
    }

    private void StrikeFromOrbit()
    {
        Draw("orbital_strike");
        // The victim appears only once the card is in hand and affordable, because Draw may let
        // much match time pass.
        var victim = _match.Spawn("settler", _match.EnemyLand);
        var site = _match.Tiles.Single(tile => tile.Unit == victim);
        Drop("orbital_strike", site);
        // The short limit ties the death to the strike rather than to some later event of the war.
        _match.RunUntil(() => !victim.IsAlive, timeoutSeconds: 5);
    }

    private void FireTheSuperweapon()
    {
        // A full charge starts the build at once, and the gauge runs down from 100 % as it does.
        while (Me.Capital is { HasUnit: false, StateEnum: not TileStateType.Building })
            Donate(Me.Hand[0]);
        Assert.NotEqual("0%", Ui.Find<Label>("superweapon charge").Text);
        _match.RunUntil(() => Me.Capital.HasUnit);

        var target = Aim(Me.Capital);
        _match.RunUntil(() => target.IsDestroyed);
    }

    /// <summary>Takes up the unit on a tile, and points it at the nearest enemy land that it can reach.</summary>
    private Tile Aim(ServerTile site)
    {
        // Nearest is measured in a straight line between tile positions. Without a unit or a
        // suitable tile the list is empty and First throws, which fails the test.
        var target = (site.Unit?.GetPossibleUseLocations() ?? [])
            .Where(tile => tile is { Owner: PlayerType.Player2, TypeOfTile: TileType.Land, IsDestroyed: false })
            .OrderBy(tile => Vector3.Distance(tile.Position, site.Position))
            .First();
        Tap(site);
        Tap(target);
        return target;
    }

    /// <summary>Gives other cards to the capital until this one is in the hand, and waits until it can be paid for.</summary>
    private void Draw(string cardId)
    {
        // The cheapest card goes first, so that little uranium is spent before the wanted one
        // turns up.
        while (!Me.Hand.Contains(cardId))
            Donate(Me.Hand.OrderBy(CostOf).First());
        // Comes after the donations, as they draw on the same uranium.
        Afford(cardId);
    }

    private void Donate(string cardId)
    {
        Afford(cardId);
        Drop(cardId, Me.Capital);
        // Catches a drop that was not accepted. It also relies on the hand holding no second copy
        // of the card.
        Assert.DoesNotContain(cardId, Me.Hand);
    }

    private void Afford(string cardId)
    {
        _game.RunFor(GlanceSeconds);
        // The bar stops shrinking once the store holds the cost.
        var paidFor = 1 - _game.Host.Resolve<HudSettings>(SceneNames.ClientUI).Hand.MaxUraniumFill;
        // The fill shows the part of the cost still missing, so it falls as uranium comes in. With
        // a MaxUraniumFill of 0.75, for example, the wait ends at 0.25 or below.
        _match.RunUntil(() => Card(cardId).UraniumFill <= paidFor);
    }

    /// <summary>
    /// A card without data counts as free and is given away first.
    /// </summary>
    private float CostOf(string cardId) => Card(cardId).CardData?.UraniumCost ?? 0;

    private HandCardUI Card(string cardId) => Ui.Find<HandCardUI>(cardId);

    private void Drop(string cardId, Tile tile)
    {
        // Turning comes first because it changes where the tile is on the screen, and the drop
        // point is worked out from the camera as it stands afterwards.
        TurnTo(tile);
        Ui.Drag(Card(cardId).ScreenCenter, ScreenPoint(tile.PlacementPoint));
        _game.RunFor(GlanceSeconds);
    }

    private void Tap(Tile tile)
    {
        TurnTo(tile);
        Ui.ClickAt(ScreenPoint(tile.PlacementPoint));
    }

    /// <summary>Drags the globe round until a tile is in sight.</summary>
    private void TurnTo(Tile tile)
    {
        // The globe's centre lies at the world's origin, so this is its middle on the screen, and
        // the camera's position doubles as the direction from the globe to the camera.
        var middle = ScreenPoint(Vector3.Zero);
        // A cosine of 0.6 allows about 53 degrees between the tile's normal and the camera's
        // direction.
        for (var turns = 0; Vector3.Dot(tile.PlacementNormal, Lens.Transform.Position.Normalized()) < InSight; turns++)
        {
            Assert.True(turns < MostTurns, $"Tile {tile.Id} cannot be turned into sight.");
            // Pulling from the tile toward the middle brings a visible tile inward. One on the far
            // side moves outward instead, round the rim and to the front.
            var toward = Vector2.Normalize(middle - ScreenPoint(tile.PlacementPoint));
            // With the middle at (400, 300) and the tile at (400, 150), the drag runs from (640,
            // 300) to (640, 360): always 60 pixels long, and from the same grip.
            var grip = middle + new Vector2(middle.X * 0.6f, 0);
            Ui.Drag(grip, grip + toward * 60);
            // Lets the turn take effect before the angle is measured again.
            _game.RunFor(GlanceSeconds);
        }
    }

    private Vector2 ScreenPoint(Vector3 point) => Lens.WorldToScreenPoint(point).AsVector2();
}
