using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units.Abilities;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Hud.Prompts;
using Doomtide.Presentation.Input.Commanding;
using SkiaSharp;

namespace Doomtide.Presentation.Tests.Globe;

public sealed class MatchInputTests : GlobeTable
{
    private OverbuildModel Prompt => Client<OverbuildModel>();

    [Fact]
    public void ACardIsBuiltOnOwnLandAndReturnsFromAnyOther()
    {
        var refused = TakeUp("settler");
        Tap(Battle.NeutralLand);
        Assert.True(refused.HasReturned);
        Assert.IsType<Idle>(InputState);

        var land = Battle.OwnLand;
        var played = TakeUp("settler");
        Tap(land);
        Battle.RunUntil(() => land.StateEnum == TileStateType.Building);
        Assert.False(played.HasReturned);
        Assert.IsType<Idle>(InputState);
    }

    [Fact]
    public void BuildingOverAUnitWaitsForTheAnswer()
    {
        var land = Battle.OwnLand;
        Battle.Spawn("settler", land);
        var refused = TakeUp("depot");
        Tap(land);
        Assert.Equal(land.Id, Prompt.Tile.CurrentValue?.Id);
        Battle.Do(Prompt.RefusePlay);
        Battle.RunFor(1);
        Assert.True(refused.HasReturned && land.HasUnit);

        TakeUp("depot");
        Tap(land);
        Battle.Do(Prompt.ConfirmPlay);
        Battle.RunUntil(() => land.Unit?.CardData.ID == "depot");
    }

    // While plays are forbidden a card dropped on own land goes the usual way, and only the play itself is held back:
    // on free land the card comes home at once, over a unit it asks first and comes home at the answer.
    [Fact]
    public void AForbiddenPlayTakesTheUsualWayAndSendsNothing()
    {
        var (free, held) = (
            Battle.OwnLand,
            Battle.Player.Tiles.First(tile => tile != Battle.OwnLand && tile.TypeOfTile == TileType.Land)
        );
        Battle.Spawn("settler", held);
        Battle.Do(() => Client<MatchInputStateMachine>().SetCardPlayAbility(false));

        var first = TakeUp("settler");
        Tap(free);
        Assert.True(first.HasReturned);
        Assert.IsType<Idle>(InputState);

        var second = TakeUp("depot");
        Tap(held);
        Assert.Equal(held.Id, Prompt.Tile.CurrentValue?.Id);
        Battle.Do(Prompt.ConfirmPlay);
        Battle.RunFor(1);
        Assert.True(second.HasReturned);
        Assert.Equal((TileStateType.Idle, "settler"), (free.StateEnum, held.Unit?.CardData.ID));
    }

    [Fact]
    public void ThePromptIsNoDialogThatShutsTheRestOfTheInterfaceAway()
    {
        var land = Battle.OwnLand;
        Battle.Spawn("settler", land);
        TakeUp("depot");
        Tap(land);
        Game.Step();
        Assert.True(Game.Ui.Shows("overbuild prompt"));
        Assert.False(Game.Resolve<Corvane.Engine.Ui.UiSystem>().Selection.IsInDialog);
    }

    [Fact]
    public void ThePromptCanBeShownBesideAnyPointAndTakenAwayAgain()
    {
        var land = Battle.OwnLand;
        var prompt = Game.Host.Resolve<OverbuildUI>(SceneNames.ClientUI);
        Battle.Do(() => Client<CameraMovement>().CameraLookAt(land.PlacementPoint, time: 0));
        Game.Step();

        Battle.Do(() => prompt.Show(land.PlacementPoint));
        Game.Step();
        var box = Game.Ui.Find("overbuild prompt").ScreenBounds;
        Assert.True(Vector2.Distance(ScreenPoint(land), new(box.MidX, box.MidY)) < 1, $"The prompt lies at {box}.");

        Battle.Do(prompt.Hide);
        Assert.True(Game.Ui.Shows("overbuild prompt"));
        Game.Step();
        Assert.False(Game.Ui.Shows("overbuild prompt"));
        Battle.Do(prompt.Show);
        Game.Step();
        Assert.True(Game.Ui.Shows("overbuild prompt"));
    }

    // Taking up another card puts the first one back, and its deselection is the one that the prompt absorbs: the
    // question then stays open with the new card held, and its answer sends that card home. Once the absorbed
    // deselection has been spent, the next card withdraws the question at once.
    [Fact]
    public void APromptOutlastsTheCardThatAskedItOnlyUntilItHasAbsorbedADeselection()
    {
        var land = Battle.OwnLand;
        Battle.Spawn("settler", land);
        var first = TakeUp("depot");
        Tap(land);
        var second = TakeUp("tank");
        Assert.True(first.HasReturned);
        Assert.Equal((land.Id, second), (Prompt.Tile.CurrentValue?.Id, Client<SelectedObject>().Card));
        Assert.IsType<CardSelected>(InputState);
        Battle.Do(Prompt.RefusePlay);
        Assert.True(second.HasReturned);
        Assert.IsType<Idle>(InputState);

        TakeUp("depot");
        Tap(land);
        Deselect();
        Assert.Equal(land.Id, Prompt.Tile.CurrentValue?.Id);
        var third = TakeUp("tank");
        Assert.Null(Prompt.Tile.CurrentValue);
        Assert.Same(third, Client<SelectedObject>().Card);
        Assert.IsType<CardSelected>(InputState);
        Battle.RunFor(1);
        Assert.Equal("settler", land.Unit?.CardData.ID);
    }

    [Fact]
    public void TheMatchsEndLeavesTheInputIdleAndDeaf()
    {
        var land = Battle.OwnLand;
        Battle.Spawn("settler", land);
        TakeUp("depot");
        Tap(land);
        Game.Step();
        Assert.True(Game.Ui.Shows("overbuild prompt"));

        Battle.Player.GiveUp();
        Battle.RunUntil(() => Battle.Ending is not null);
        Game.Step(2);
        Assert.IsType<Idle>(InputState);
        Assert.False(Game.Ui.Shows("overbuild prompt"));
        TakeUp("depot");
        Tap(land);
        Assert.IsType<Idle>(InputState);
        Assert.Null(Client<SelectedObject>().Card);
    }

    [Fact]
    public void ThePromptStandsOverItsTileWhollyOnScreenAndGoesAFrameAfterTheAnswer()
    {
        // The camera tilts only a little, so only land far north of the equator comes near the top of the screen.
        var land = Battle.Tiles.Where(tile => tile.TypeOfTile == TileType.Land).MaxBy(tile => tile.PlacementNormal.Y)!;
        Battle.Give(PlayerType.Player1, land);
        Battle.Spawn("settler", land);
        Battle.Do(() => Game.Resolve<Viewport>().Resize(1024, 600));
        var (screen, misses) = (new SKRect(0, 0, 1024, 600), new List<float>());
        foreach (var aim in Battle.Around(land, 8))
        {
            Battle.Do(() => Client<CameraMovement>().CameraLookAt(aim.PlacementPoint, time: 0));
            Game.Step();
            if (Vector3.Dot(land.PlacementNormal, Lens.Transform.Position.Normalized()) < 0.2f)
                continue;

            var point = ScreenPoint(land);
            TakeUp("depot");
            Game.Ui.ClickAt(point);
            Game.Step(2);
            // Near the edges the interface may lie over the tile.
            if (Prompt.Tile.CurrentValue?.Id != land.Id)
                continue;
            var box = Game.Ui.Find("overbuild prompt").ScreenBounds;
            Assert.True(screen.Contains(box), $"The prompt lies at {box}, for a tile at {point}.");
            misses.Add(Vector2.Distance(point, new(box.MidX, box.MidY)));

            Battle.Do(Prompt.RefusePlay);
            Assert.True(Game.Ui.Shows("overbuild prompt"));
            Game.Step();
            Assert.False(Game.Ui.Shows("overbuild prompt"));
        }
        // Unless it is pushed back onto the screen, the prompt is centred on its tile.
        Assert.True(misses.Min() < 1, $"The prompt was never centred on its tile, but {misses.Min()} away at best.");
    }

    // Taking a programmed unit up clears its target, so that it can be given another; but not while a lesson forbids
    // uses, where no other could be given and the lesson's own programmed unit would be left without one.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TakingUpAProgrammedUnitClearsItsTargetOnlyWhileUsesAreAllowed(bool canUseUnits)
    {
        var land = Battle.OwnLand;
        var rocket = Battle.Spawn("rocket", land);
        var program = Battle.MirrorOf(rocket).GetUnitComponent<UnitProgramability>()!;
        var target = Battle.MirrorOf(Battle.Tiles[rocket.GetPossibleUseLocations()[^1].Id]);
        Battle.Do(() => Client<MatchInputStateMachine>().SetUnitUsability(canUseUnits));
        foreach (var undo in new Action[] { () => TakeUp("depot"), () => Tap(Battle.Player.Capital), Deselect })
        {
            Battle.Do(() => program.ProgramOnTile(target));
            Tap(land);
            Assert.IsType<UnitSelected>(InputState);
            Assert.Equal(!canUseUnits, program.IsProgrammed);
            Battle.Do(() => program.ProgramOnTile(target));
            undo();
            Assert.Equal(!canUseUnits, program.IsProgrammed);
            Battle.Do(() => Client<MatchInputStateMachine>().TransitionToState<Idle>());
        }
    }

    private void Deselect() => Battle.Do(() => Battle.Client.Signals.Fire(new OnCardDeselectedSignal()));

    [Fact]
    public void AUnitGoesOnlyWhereItsTilesAreLit()
    {
        var target = Battle.NeutralLand;
        var home = Battle.Nearest(target, tile => tile.Owner == PlayerType.Player1);
        Battle.Spawn("settler", home);
        var wrongUses = 0;
        Client<MatchInputStateMachine>().OnWrongUnitUse += () => wrongUses++;

        Tap(home);
        Assert.Equal(Client<ColorMapping>().ConquerableTile, Client<TileHighlights>().LitTiles[target.Id]);
        Tap(Battle.Player.Capital);
        Assert.Equal(1, wrongUses);
        Assert.Empty(Client<TileHighlights>().LitTiles);

        Tap(home);
        Tap(target);
        Battle.RunUntil(() => target.Owner == PlayerType.Player1);
    }

    [Fact]
    public void WhileItsSuperweaponStandsTheCapitalTakesNoCard()
    {
        var capital = Battle.Player.Capital;
        Battle.Spawn("superweapon", capital);
        TakeUp("settler");
        Battle.Do(() => Client<CameraMovement>().CameraLookAt(capital.PlacementPoint, time: 0));
        Game.Ui.MoveTo(ScreenPoint(capital));
        Game.Step();
        Assert.NotEmpty(Client<TileHighlights>().LitTiles);
        Assert.DoesNotContain(capital.Id, Client<TileHighlights>().LitTiles.Keys);
        Assert.False(Game.Ui.Shows("ui.battle.city.capital"));

        Tap(capital);
        Battle.RunUntil(() => Battle.LastRefusal is not null);
        Assert.Equal(CardPlayStatus.WrongTile, Battle.LastRefusal);
    }

    [Fact]
    public void AHeldCardLightsTheOwnLandAsItChanges()
    {
        var (colours, lit) = (Client<ColorMapping>(), Client<TileHighlights>().LitTiles);
        var (lost, hovered) = (Battle.OwnLand, Battle.Player.Capital);
        TakeUp("settler");
        Game.Ui.MoveTo(ScreenPoint(hovered));
        Game.Step();
        Assert.Equal(Battle.Player.Tiles.Select(tile => tile.Id), lit.Keys.Order());
        Assert.Equal((colours.DonateCapitalTile, colours.BuildableTile), (lit[hovered.Id], lit[lost.Id]));
        Assert.Equal(hovered.Id, Client<TileBorderHighlight>().CurrentTile?.Id);

        Battle.Give(PlayerType.Player2, lost);
        Game.Step();
        Assert.DoesNotContain(lost.Id, lit.Keys);

        TakeUp("strike", CardType.OrbitalStrike);
        Assert.Empty(lit);
        Assert.Null(Client<TileBorderHighlight>().CurrentTile);
    }
}
