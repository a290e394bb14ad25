/*
 * Drives the client's match input with taps, held cards and selected units, and checks the input
 * state, the overbuild prompt, the lit tiles and what comes of it in the match. Tests act on the
 * match's own tiles, and use Battle.MirrorOf where they need the client's counterpart, which may
 * change owner later. Direct calls into the client go through Battle.Do; Game.Step then lets the
 * interface catch up, and Battle.RunFor or RunUntil lets the match answer. Many tests share one
 * route to the prompt: a unit on own land, a depot card taken up, and a tap on that land.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Units.Abilities;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Globe.Terrain;
using Doomtide.Presentation.Hud.Prompts;
using Doomtide.Presentation.Input.Commanding;
using SkiaSharp;

namespace Doomtide.Presentation.Tests.Globe;

public sealed class MatchInputTests : GlobeTable
{
    /// <summary>
    /// A null Tile.CurrentValue means that no question is open, so the tests read it to tell
    /// whether the prompt still waits for an answer.
    /// </summary>
    private OverbuildModel Prompt => Client<OverbuildModel>();

    [Fact]
    public void ACardIsBuiltOnOwnLandAndReturnsFromAnyOther()
    {
        // The refusal shows straight after the tap, without running the match. The accepted play
        // further down has to be waited for, since the tile turns to Building only once the match
        // has dealt with it.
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
        // The settler is what turns the depot's play into a question; on empty land the card would
        // be played at the tap.
        Battle.Spawn("settler", land);
        var refused = TakeUp("depot");
        Tap(land);
        Assert.Equal(land.Id, Prompt.Tile.CurrentValue?.Id);
        Battle.Do(Prompt.RefusePlay);
        // The second that passes gives a play sent in spite of the refusal time to replace the
        // settler.
        Battle.RunFor(1);
        Assert.True(refused.HasReturned && land.HasUnit);

        TakeUp("depot");
        Tap(land);
        Battle.Do(Prompt.ConfirmPlay);
        // Confirming replaces the unit: the same tile ends with the depot where the settler stood.
        Battle.RunUntil(() => land.Unit?.CardData.ID == "depot");
    }

    // While plays are forbidden a card dropped on own land goes the usual way, and only the play itself is held back:
    // on free land the card comes home at once, over a unit it asks first and comes home at the answer.
    [Fact]
    public void AForbiddenPlayTakesTheUsualWayAndSendsNothing()
    {
        // The two tiles must differ, because a settler on the free one would make the first play
        // ask as well.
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
        // Checked only after the second has run, so a play sent from either tap would have shown
        // itself as a building tile or a replaced settler.
        Assert.Equal((TileStateType.Idle, "settler"), (free.StateEnum, held.Unit?.CardData.ID));
    }

    [Fact]
    public void ThePromptIsNoDialogThatShutsTheRestOfTheInterfaceAway()
    {
        var land = Battle.OwnLand;
        Battle.Spawn("settler", land);
        TakeUp("depot");
        Tap(land);
        // The prompt is looked for only after a step, since the interface follows the model frame
        // by frame.
        Game.Step();
        Assert.True(Game.Ui.Shows("overbuild prompt"));
        Assert.False(Game.Resolve<Corvane.Engine.Ui.UiSystem>().Selection.IsInDialog);
    }

    [Fact]
    public void ThePromptCanBeShownBesideAnyPointAndTakenAwayAgain()
    {
        var land = Battle.OwnLand;
        var prompt = Game.Host.Resolve<OverbuildUI>(SceneNames.ClientUI);
        // With a time of 0 the camera faces the land at once, so the point on screen is settled
        // before the prompt is placed.
        Battle.Do(() => Client<CameraMovement>().CameraLookAt(land.PlacementPoint, time: 0));
        Game.Step();

        Battle.Do(() => prompt.Show(land.PlacementPoint));
        Game.Step();
        var box = Game.Ui.Find("overbuild prompt").ScreenBounds;
        Assert.True(Vector2.Distance(ScreenPoint(land), new(box.MidX, box.MidY)) < 1, $"The prompt lies at {box}.");

        // Hiding takes effect at the next step, so the prompt still shows straight after the call.
        // Code that looks for it in the same frame finds it there.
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
        // The question still names the land although the card that asked it has gone home and
        // another is held.
        Assert.Equal((land.Id, second), (Prompt.Tile.CurrentValue?.Id, Client<SelectedObject>().Card));
        Assert.IsType<CardSelected>(InputState);
        Battle.Do(Prompt.RefusePlay);
        Assert.True(second.HasReturned);
        Assert.IsType<Idle>(InputState);

        TakeUp("depot");
        Tap(land);
        // This extra signal uses up the one deselection that the prompt absorbs. The question is
        // still open after it, but the deselection that comes with taking up the tank then
        // withdraws it.
        Deselect();
        Assert.Equal(land.Id, Prompt.Tile.CurrentValue?.Id);
        var third = TakeUp("tank");
        Assert.Null(Prompt.Tile.CurrentValue);
        Assert.Same(third, Client<SelectedObject>().Card);
        Assert.IsType<CardSelected>(InputState);
        // After both rounds the settler must still stand, which shows that neither an answer nor a
        // withdrawn question let a depot or tank through.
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

        // The match ends with the question still open, so the end itself has to withdraw the
        // prompt and bring the input back to idle.
        Battle.Player.GiveUp();
        Battle.RunUntil(() => Battle.Ending is not null);
        Game.Step(2);
        Assert.IsType<Idle>(InputState);
        Assert.False(Game.Ui.Shows("overbuild prompt"));
        // The same steps that opened the prompt before now leave no card selected and no state
        // changed.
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
        // Aiming at the tiles around the land, and not only at the land itself, moves it about the
        // screen, towards the edges where the prompt has to be pushed back.
        foreach (var aim in Battle.Around(land, 8))
        {
            Battle.Do(() => Client<CameraMovement>().CameraLookAt(aim.PlacementPoint, time: 0));
            Game.Step();
            // The product is the cosine of the angle at the globe's centre between the tile and
            // the camera. Below 0.2, which is beyond about 78 degrees, the tile is too near the
            // horizon or behind it to be clicked, and the aim is skipped.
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
            // The smallest of these distances is judged after the loop. Min throws on an empty
            // list, so the test also fails if no aim ever brought the prompt up.
            misses.Add(Vector2.Distance(point, new(box.MidX, box.MidY)));

            Battle.Do(Prompt.RefusePlay);
            // The answer closes the question at once, but the prompt leaves the screen only with
            // the next step.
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
        // The last of the unit's possible targets is taken and mirrored, because the program
        // belongs to the client's copy of the unit and needs the client's tile.
        var target = Battle.MirrorOf(Battle.Tiles[rocket.GetPossibleUseLocations()[^1].Id]);
        Battle.Do(() => Client<MatchInputStateMachine>().SetUnitUsability(canUseUnits));
        // Three ways out of the selection are tried: taking up a card, tapping the capital, and a
        // bare deselection.
        foreach (var undo in new Action[] { () => TakeUp("depot"), () => Tap(Battle.Player.Capital), Deselect })
        {
            Battle.Do(() => program.ProgramOnTile(target));
            Tap(land);
            Assert.IsType<UnitSelected>(InputState);
            // With uses allowed, selecting has cleared the target, so IsProgrammed is false; with
            // uses forbidden it stays true. The target is then set again, so that the second check
            // tells whether leaving the selection clears it too.
            Assert.Equal(!canUseUnits, program.IsProgrammed);
            Battle.Do(() => program.ProgramOnTile(target));
            undo();
            Assert.Equal(!canUseUnits, program.IsProgrammed);
            // Each round has to start from Idle, or the next tap on the land would meet a unit
            // that is already selected.
            Battle.Do(() => Client<MatchInputStateMachine>().TransitionToState<Idle>());
        }
    }

    /// <summary>
    /// Fires the signal alone, without any card being put down, so a test can add a deselection of
    /// its own.
    /// </summary>
    private void Deselect() => Battle.Do(() => Battle.Client.Signals.Fire(new OnCardDeselectedSignal()));

    [Fact]
    public void AUnitGoesOnlyWhereItsTilesAreLit()
    {
        var target = Battle.NeutralLand;
        // The settler starts on the player's tile nearest to the target, so that the target is
        // among those it can conquer, as the colour check below confirms.
        var home = Battle.Nearest(target, tile => tile.Owner == PlayerType.Player1);
        Battle.Spawn("settler", home);
        var wrongUses = 0;
        Client<MatchInputStateMachine>().OnWrongUnitUse += () => wrongUses++;

        Tap(home);
        Assert.Equal(Client<ColorMapping>().ConquerableTile, Lit[target.Id]);
        // The capital is no valid target, so the tap counts as one wrong use and puts the lights
        // out. The unit must be selected again before the real target is tapped.
        Tap(Battle.Player.Capital);
        Assert.Equal(1, wrongUses);
        Assert.Empty(Lit);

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
        // Other tiles must be lit, or the capital's missing light would prove nothing.
        Assert.NotEmpty(Lit);
        Assert.DoesNotContain(capital.Id, Lit.Keys);
        Assert.False(Game.Ui.Shows("ui.battle.city.capital"));

        // The missing light does not stop the tap: the play still reaches the match, which refuses
        // it with WrongTile.
        Tap(capital);
        Battle.RunUntil(() => Battle.LastRefusal is not null);
        Assert.Equal(CardPlayStatus.WrongTile, Battle.LastRefusal);
    }

    [Fact]
    public void AHeldCardLightsTheOwnLandAsItChanges()
    {
        var colours = Client<ColorMapping>();
        var (lost, hovered) = (Battle.OwnLand, Battle.Player.Capital);
        TakeUp("settler");
        Game.Ui.MoveTo(ScreenPoint(hovered));
        Game.Step();
        // Only the lit ids are sorted, so the comparison relies on the player's tiles already
        // coming in rising order of id.
        Assert.Equal(Battle.Player.Tiles.Select(tile => tile.Id), Lit.Keys.Order());
        // The hovered capital takes the colour for donating, and plain own land the buildable one.
        Assert.Equal((colours.DonateCapitalTile, colours.BuildableTile), (Lit[hovered.Id], Lit[lost.Id]));
        Assert.Equal(hovered.Id, Client<TileBorderHighlight>().CurrentTile?.Id);
        // Every light is drawn in the one material, and told apart by its renderer's values alone.
        var lights = Battle.Player.Tiles.Select(tile => LitTiles.LightOf(Battle.MirrorOf(tile))!).ToList();
        Assert.All(lights, light => Assert.Same(TileHighlight.Glow, light.GetComponent<MeshRenderer>()!.Material));

        Battle.Give(PlayerType.Player2, lost);
        Game.Step();
        Assert.DoesNotContain(lost.Id, Lit.Keys);

        // This card lights no land, so taking it up must clear both the old lights and the border
        // round the hovered tile.
        TakeUp("strike", CardType.OrbitalStrike);
        Assert.Empty(Lit);
        Assert.Null(Client<TileBorderHighlight>().CurrentTile);
    }

    // The prompt takes the highlights off the loop, and they must follow the land all the same.
    [Fact]
    public void TilesLitUnderAPromptAreLitAgainTheMomentTheLandChanges()
    {
        var occupied = Battle.OwnLand;
        var lost = Battle.Nearest(
            occupied,
            tile => tile is { Owner: PlayerType.Player1, TypeOfTile: TileType.Land } && tile != occupied
        );
        Battle.Spawn("settler", occupied);
        TakeUp("depot");
        Tap(occupied);
        Assert.Equal(occupied.Id, Prompt.Tile.CurrentValue?.Id);
        Assert.Contains(lost.Id, Lit.Keys);

        Battle.Give(PlayerType.Player2, lost);
        // Waits for the client's copy to change owner, as the lights follow that copy. They are
        // checked at that moment, while the question is still open.
        Battle.RunUntil(() => Battle.MirrorOf(lost).Owner == PlayerType.Player2);
        Assert.Equal(occupied.Id, Prompt.Tile.CurrentValue?.Id);
        Assert.DoesNotContain(lost.Id, Lit.Keys);
        Assert.Contains(occupied.Id, Lit.Keys);
    }

    [Fact]
    public void TheEndOfTheMatchPutsOutEveryLight()
    {
        TakeUp("settler");
        Game.Ui.MoveTo(ScreenPoint(Battle.Player.Capital));
        Game.Step();
        Assert.NotEmpty(Lit);

        // The end is heard before the held card is let go, and lights nothing up again.
        var match = Client<MatchStateMachine>();
        // The signal is fired by hand while the card is still held, and the lights are checked
        // without a step, so they must go out in the handler itself.
        Battle.Do(() =>
            Battle.Client.Signals.Fire(new OnMatchStateChanged(match.CurrentState!, MatchState.GameConcluded))
        );
        Assert.Empty(Lit);
        Assert.Null(Client<TileBorderHighlight>().CurrentTile);
    }

    [Fact]
    public void ALightIsItsTileScaledAboutTheGlobesCentreAndTheFrameIsTheTilesOutlineLiftedOffIt()
    {
        var land = Battle.MirrorOf(Battle.OwnLand);
        var tile = land.SceneObject!.Transform;
        var light = LitTiles.LightOf(land)!;
        Assert.Same(tile, light.Transform.Parent);
        // Each corner of the light lies over the middle or a corner of its tile's top, a little further out.
        List<Vector3> top = [land.Shape.Centre, .. land.Shape.Corners];
        foreach (var corner in light.Mesh!.Vertices)
        {
            var lit = light.Transform.TransformPoint(corner.Position);
            // Only directions are compared, because scaling about the globe's centre changes a
            // point's length and not its direction.
            Assert.Contains(top, point => Vector3.Distance(point.Normalized(), lit.Normalized()) < 1e-4f);
            Assert.InRange(lit.Length(), top.Min(point => point.Length()) * light.Size, GlobeModel.Radius * 1.05f);
        }

        var frame = Client<TileBorderHighlight>();
        var outline = (TileBorder)land.Border!;
        Battle.Do(() => frame.HighlightBorderOfTile(land));
        Assert.Equal((land, true), (frame.CurrentTile, frame.SceneObject.IsActiveSelf));
        // The frame holds one vertex for each index of the outline's triangles, so its vertex i
        // belongs to the outline's vertex at Triangles[i], as the loop below pairs them.
        Assert.Equal(outline.Mesh.Triangles.Length, frame.Mesh!.Vertices.Length);
        // One lift serves the whole frame, along the direction of the tile's position and not of
        // each vertex, so the outline keeps its shape.
        var lift = tile.Position.Normalized() * frame.TileOffset;
        for (var i = 0; i < outline.Mesh.Triangles.Length; i++)
        {
            var onOutline = Vector3.Transform(outline.Mesh.Vertices[outline.Mesh.Triangles[i]], outline.Placement);
            var framed = frame.Transform.TransformPoint(frame.Mesh.Vertices[i].Position);
            Assert.True(Vector3.Distance(onOutline + lift, framed) < 1e-3f, $"{framed} is not over {onOutline}.");
        }

        // Water has no outline to frame; a fallen land tile keeps its own.
        var water = Battle.MirrorOf(Battle.Tiles.First(sea => sea.TypeOfTile == TileType.Water));
        // The frame was on land until now, so this also shows that a tile without an outline
        // clears the current tile and switches the frame off.
        Battle.Do(() => frame.HighlightBorderOfTile(water));
        Assert.Equal((null, false), (frame.CurrentTile, frame.SceneObject.IsActiveSelf));
        Battle.Do(() => Battle.OwnLand.Destroy(TileDestructionCause.Doomtide, default));
        Battle.RunFor(0.1f);
        Battle.Do(() => frame.HighlightBorderOfTile(land));
        Assert.Equal(land, frame.CurrentTile);
    }

    [Fact]
    public void ADisposedHighlightManagerHearsNoMoreOfTheMatch()
    {
        var (signals, manager) = (Battle.Client.Signals, Client<HighlightManager>());
        // The count is compared with its value before the call, so other listeners do not matter.
        // Disposal must give up exactly four subscriptions, and the number has to change with the
        // manager's own.
        var before = signals.SubscriptionCount;
        Battle.Do(manager.Dispose);
        Assert.Equal(before - 4, signals.SubscriptionCount);

        // A tile lost after that is not heard of, and stays lit.
        TakeUp("settler");
        Battle.Give(PlayerType.Player2, Battle.OwnLand);
        Battle.RunFor(0.5f);
        Assert.Contains(Battle.OwnLand.Id, manager.HighlightedTiles.Select(tile => tile.Id));
    }

    /// <summary>
    /// Read afresh at each use, so every assertion sees the lights as they are at that moment,
    /// keyed by tile id.
    /// </summary>
    private Dictionary<int, Color> Lit => LitTiles.Of(Client<ClientTileManager>());
}
