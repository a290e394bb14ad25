/*
 * Plays the three tutorial lessons through the game's own interface and checks steps, waits,
 * marks, texts, skips and endings. Begin sets the completion level, forces the matchmaking screen,
 * waits for the match and returns a Pupil. A test lets the Pupil play up to a wait or condition,
 * then breaks in with its own clicks, drags, taps or pad presses and looks at the step, the
 * awaited condition and the match. Everything acts on the one game launched for the test, so a
 * check after an action often has to let some frames pass first.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Application;
using Doomtide.Core.Configuration;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Core.UnitData;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Recipes;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Scenarios.Running;
using Doomtide.Match.Scenarios.Steps;
using Doomtide.Match.Units;
using Doomtide.Presentation.Globe.Outlines;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Hud.Markers;
using Doomtide.Presentation.Hud.Phases;
using Doomtide.Presentation.Hud.Seats;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Tutorials;
using R3;
using SkiaSharp;

namespace Doomtide.Journeys.Tests;

public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// A window position, not a world one. A card dragged here must not count as played, while a
    /// click here is enough for a text that waits for a click anywhere.
    /// </summary>
    private static readonly Vector2 Sky = new(20, 200);

    private readonly TestGame _game = TestGame.Launch();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AnEarlyClickOnlyOffersToContinueAndNoClickDismissesTwoLines()
    {
        var pupil = Begin(lesson: 2);
        pupil.PlayUntil(ContinueType.ClickAnywhere);
        // Three seconds let the first text reach the point where one click goes on. The second
        // text is clicked after two frames only, so it needs two clicks: the first leaves the step
        // as it is, the next one moves on.
        _game.RunFor(3);
        var first = pupil.Step;

        _game.Ui.ClickAt(Sky);
        _game.Step(2);
        var second = pupil.Step;
        Assert.Equal("tutorial.first-strike.phases", (first as ShowText)?.Text);
        Assert.Equal("tutorial.first-strike.coldwar", (second as ShowText)?.Text);

        _game.Ui.ClickAt(Sky);
        _game.Step(2);
        Assert.Same(second, pupil.Step);
        _game.Ui.ClickAt(Sky);
        _game.Step(2);
        Assert.NotSame(second, pupil.Step);
    }

    /// <summary>
    /// The name arrives through a subscription, so the test keeps the latest value and runs a
    /// second before comparing, rather than reading the name once at the start.
    /// </summary>
    [Fact]
    public void TheLessonsOpponentCarriesTheNameOfTheCommanderWhoSpeaksInIt()
    {
        Begin(lesson: 1);
        var named = "";
        _game.Host.Do(() =>
            _game
                .Host.Resolve<Sides>(SceneNames.ClientUI)
                .WhenKnown((_, opponent) => opponent.Name.Subscribe(name => named = name))
        );
        _game.RunFor(1);
        Assert.Equal("Marshal Dagan Rusk", named);
    }

    [Fact]
    public void WrongCardsAndTilesStartADirectedPlayOverAndARefusedPlayIsAwaitedStill()
    {
        var pupil = Begin(lesson: 1);
        var match = pupil.Match;
        pupil.PlayUntil(ContinueType.PlayerSelectedCard, "settler");
        _game.RunFor(1);
        var step = pupil.Step;
        // Tile 9 is where the lesson wants the settler. Tile 11 is another piece of land, used to
        // show that a drop elsewhere is turned down because of the lesson's direction.
        var (marked, otherLand) = (match.Tiles[9], match.Tiles[11]);
        // One mistake of each kind: the wrong card on the right tile, then the right card on other
        // land, on the capital, on tile 4 and off the globe. They are kept as actions so that each
        // is aimed afresh when its turn comes.
        Action[] mistakes =
        [
            () => Drop(pupil, "tank", marked),
            () => Drop(pupil, "settler", otherLand),
            () => Drop(pupil, "settler", match.Player.Capital),
            () => Drop(pupil, "settler", match.Tiles[4]),
            () => _game.Ui.Drag(Card("settler"), Sky),
        ];

        foreach (var mistake in mistakes)
        {
            mistake();
            _game.RunFor(1);
            // Both cards still in hand show that nothing was played. The same step together with
            // the same awaited type shows that the lesson went back to choosing the card instead
            // of moving on or getting stuck halfway.
            Assert.Equal(["settler", "tank"], match.Player.Hand);
            Assert.Same(step, pupil.Step);
            Assert.Equal(ContinueType.PlayerSelectedCard, pupil.Awaited?.Type);
        }

        // Once the play is sent, the lesson waits for the server's word on it; a refusal leaves the play directed.
        match.Player.Uranium = 0;
        Drop(pupil, "settler", marked);
        Assert.Equal(CardPlayStatus.NotEnoughUranium, match.LastRefusal);
        // With uranium restored, cost can no longer be what stops the next drop. The settler
        // staying in hand and tile 11 staying empty therefore come from the direction, which has
        // outlived the refusal.
        match.Player.Uranium = 5;
        Drop(pupil, "settler", otherLand);
        _game.RunFor(1);
        Assert.Equal(["settler", "tank"], match.Player.Hand);
        Assert.False(otherLand.HasUnit);
        Assert.Equal(ContinueType.CardPlayed, pupil.Awaited?.Type);

        Drop(pupil, "settler", marked);
        pupil.PlayUntil(ContinueType.PlayerUsedUnit, "settler");
        // Tile 5 is the wrong target for the settler's own action. The unit must stay inactive and
        // the wait must fall back to selecting the unit, from where the Pupil can still carry on
        // to the tank.
        pupil.Tap(match.Tiles[5].PlacementPoint);
        _game.RunFor(1);
        Assert.False(marked.Unit?.IsActive);
        Assert.Equal(ContinueType.PlayerSelectUnit, pupil.Awaited?.Type);
        pupil.PlayUntil(ContinueType.PlayerSelectedCard, "tank");
    }

    /// <summary>
    /// Offsets are world distances to the side of the mark: 0 and 8 count as the directed strike
    /// and move the lesson on, while 30 is too far and sends it back to choosing the card.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(8, true)]
    [InlineData(30, false)]
    public void AStrikeNearEnoughToItsMarkIsTheOneDirected(float offset, bool isTaken)
    {
        var pupil = Begin(lesson: 3);
        pupil.PlayUntil(ContinueType.CardPlayed, "orbital_strike");
        _game.RunFor(1);
        var (step, mark) = (pupil.Step, pupil.Mark);
        // The cross product gives a direction at right angles to the mark, along the globe's
        // surface. It needs a mark that isn't on the Y axis, where the product would be zero and
        // couldn't be normalized.
        var aside = Vector3.Normalize(Vector3.Cross(mark, Vector3.UnitY));

        // Moving sideways along a straight line leaves the sphere, so the sum is normalized and
        // scaled back to the mark's own distance from the centre before it is tapped.
        pupil.Tap(Vector3.Normalize(mark + aside * offset) * mark.Length());
        _game.RunFor(2);

        Assert.Equal(isTaken, !ReferenceEquals(step, pupil.Step));
        if (!isTaken)
            Assert.Equal(
                (ContinueType.PlayerSelectedCard, "orbital_strike"),
                (pupil.Awaited?.Type, pupil.Awaited?.StringValue)
            );
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void TheOrbitalMarkStandsAboveTheUnitsItIsAimedAt()
    {
        var pupil = Begin(lesson: 3);
        pupil.PlayUntil(ContinueType.CardPlayed, "orbital_strike");
        _game.RunFor(1);
        var marker = pupil.Overlay<OrbitalHighlight>();
        var point = Assert.NotNull(marker.Point);

        // Every model near the mark stays below it, seen from outside the globe, so that none hides it.
        var near = pupil
            .Match.Units.Select(pupil.Match.MirrorOf)
            .Where(unit =>
            {
                var ground = unit.Transform.Position;
                // The mark is brought down to the unit's own distance from the centre before
                // measuring, so that its height doesn't count and only units within 25 of the spot
                // beneath it are kept.
                return Vector3.Distance(ground, Vector3.Normalize(point) * ground.Length()) < 25;
            })
            .ToList();
        Assert.NotEmpty(near);
        // Height is measured along the mark's direction: each vertex is taken to world space and
        // projected on that direction by the dot product. The largest result is how far the models
        // reach outwards, and it must be less than the mark's distance from the centre.
        var tallest = near.SelectMany(unit => unit.SceneObject.GetComponentsInChildren<MeshRenderer>())
            .SelectMany(model =>
                model
                    .Mesh.Vertices.ToArray()
                    .Select(vertex => Vector3.Transform(vertex.Position, model.Transform.LocalToWorld))
            )
            .Max(corner => Vector3.Dot(corner, Vector3.Normalize(point)));
        Assert.True(tallest < point.Length(), $"models reach {tallest}, the mark stands at {point.Length()}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ClickingAboutAtEveryWaitStrandsNobody(int lesson)
    {
        var pupil = Begin(lesson);
        // Seeded with the lesson's number, so a failing run can be repeated click for click.
        var random = new Random(lesson);
        var land = pupil.Match.Tiles.Take(44).Where(tile => tile.TypeOfTile != TileType.Water).ToList();
        // The step that was last clicked about in. Comparing against it gives each new step one
        // burst of clicks, after which the Pupil has to find its own way on from whatever state
        // they left.
        TutorialStep? pestered = null;
        pupil.PlayUntil(() =>
        {
            // Checked before any clicking, because the condition also runs once the match is
            // decided or the lesson is over, when there is nothing left to pester.
            if (pupil.Match.Ending is not null || pupil.Overlay<ClientTutorialManager>().IsFinished)
                return true;
            if (pupil.Step != pestered)
                Pester();
            return false;
        });
        Assert.Empty(_game.Errors);

        void Pester()
        {
            pestered = pupil.Step;
            // Up to six clicks, cut short if one of them ends the match. The hand is read again
            // for each click because the one before may have changed it. About a third go to a
            // card, the others to random land.
            for (var click = 0; click < 6 && pupil.Match.Ending is null; click++)
            {
                var hand = pupil.Match.Player.Hand;
                if (random.Next(3) == 0)
                    _game.Ui.ClickAt(Card(hand[random.Next(hand.Count)]));
                else
                    pupil.Tap(land[random.Next(land.Count)].PlacementPoint);
            }
        }
    }

    [Fact]
    public void WhatTheSecondLessonSaysHasHappened()
    {
        var pupil = Begin(lesson: 2);
        var match = pupil.Match;
        var tilesAtStart = match.Player.Tiles.Count;

        pupil.PlayUntil(() => pupil.Step is MultiDirectedUnitUse);
        // Thirty seconds without aiming must not use up the cold war; the phase checked next shows
        // that the lesson holds its clock while it waits for the player.
        _game.RunFor(30);
        Assert.Equal(MatchState.ColdWar, match.Phase);
        // The unpause step alone isn't enough: tile 27 must hold a unit too, since the two taps
        // that follow start from that tile and go on to tile 26.
        pupil.PlayUntil(() => pupil.Step is PauseGame { PauseType: PauseAction.Unpause } && match.Tiles[27].HasUnit);
        pupil.Tap(match.Tiles[27].PlacementPoint);
        pupil.Tap(match.Tiles[26].PlacementPoint);
        pupil.PlayUntil(() => pupil.Step is ShowText { Text: "tutorial.first-strike.nuclearwar" });
        Assert.True(match.Tiles[10].IsDestroyed);
        pupil.PlayUntil(() => pupil.Step is ShowText { Text: "tutorial.first-strike.intercepted" });
        // The lesson's words about the interception are tested against the board: the player has
        // as many tiles as at the start, and Player2 has no unit left.
        Assert.Equal(tilesAtStart, match.Player.Tiles.Count);
        Assert.DoesNotContain(match.Units, unit => unit.Owner == PlayerType.Player2);
    }

    [Fact]
    public void TheSecondLessonsClockStandsWhileItTalksAndItsObjectiveChangesWithThePhase()
    {
        var pupil = Begin(lesson: 2);
        var match = pupil.Match;
        var timer = match.Client.Resolve<MatchPhaseTimer>();

        pupil.PlayUntil(() => pupil.Step is MultiDirectedUnitUse);
        var left = timer.RemainingPhaseTime;
        _game.RunFor(5);
        Assert.Equal(left, timer.RemainingPhaseTime);
        Assert.False(_game.Ui.Shows("countdown"), $"a countdown at {left} s, while the player is yet to aim");

        // Waiting for either event keeps the Pupil from playing past the phase change. If the
        // countdown never came, the wait would end in the nuclear war and the next check would
        // fail.
        pupil.PlayUntil(() => match.Phase == MatchState.NuclearWar || _game.Ui.Shows("countdown"));
        Assert.Equal(MatchState.ColdWar, match.Phase);
        Assert.True(_game.Ui.Shows("tutorial.first-strike.watch"));
        while (match.Phase == MatchState.ColdWar)
            _game.Step();
        // Two more frames let the interface follow the phase change before the old objective must
        // be gone and the new one shown.
        _game.Step(2);
        Assert.False(_game.Ui.Shows("tutorial.first-strike.watch"));
        Assert.True(_game.Ui.Shows("tutorial.first-strike.launch"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void ThePhasesLastSecondsHangUnderThePhaseBarAsTheColdWarRunsOut(int width, int height)
    {
        _game.Host.Game.Viewport.Resize(width, height);
        var pupil = Begin(lesson: 2);
        pupil.PlayUntil(() => _game.Ui.Shows("tutorial.first-strike.watch"));
        var seen = 0;
        while (pupil.Match.Phase == MatchState.ColdWar)
        {
            // Looks at every single frame up to the phase change, so a countdown that is out of
            // place for only one frame is caught as well.
            _game.Step();
            if (!_game.Ui.Shows("countdown"))
                continue;

            seen++;
            var badge = _game.Ui.Find<Label>("countdown").Parent!.ScreenBounds;
            var panel = _game.Ui.Find<MatchPhaseMarkerUi>("phase bar").ScreenBounds;
            // The two must be centred on each other to within a pixel, and the badge's top edge
            // must lie between the bar's top and bottom, so that it hangs from the bar instead of
            // floating beneath it.
            Assert.True(
                Math.Abs(badge.MidX - panel.MidX) < 1 && badge.Top > panel.Top && badge.Top < panel.Bottom,
                $"The countdown {badge} stands apart from the phase bar {panel}."
            );
        }
        // Without this count the loop would pass when no countdown was ever shown, as it skips the
        // frames that lack one.
        Assert.True(seen > 0, "The cold war's last seconds were never counted.");
    }

    [Fact]
    public void TheThirdLessonsReactorStandsBehindTheFrontForTheTimeThatItsLineSays()
    {
        var pupil = Begin(lesson: 3);
        var match = pupil.Match;
        pupil.PlayUntil(() => pupil.Step is ShowText { Text: "tutorial.last-word.reactor.running" });
        var reactor = Assert.Single(match.Units, unit => unit.CardData.ID == "reactor");
        var site = match.Tiles.Single(tile => tile.Unit == reactor);
        // The graph answers with tile ids, which serve as indexes into the match's tiles. Each
        // neighbour must belong to Player1, which is what standing behind the front means here.
        var around = match.Server.Resolve<TileGraph>().GetNeighbours(site.Id).Select(id => match.Tiles[id]);
        Assert.All(around, tile => Assert.Equal(PlayerType.Player1, tile.Owner));

        var lifetime = _game.Resolve<IUnitDataProvider>().GetUnitDataOfTypeWithId<SharedUnitData>("reactor").Lifetime;
        var texts = _game.Resolve<ILocalizationProvider>();
        // Ties the translated line to the unit data: a changed lifetime must be changed in both
        // languages too. The same loop checks that the effector text uses the card type's own
        // label.
        foreach (var (language, seconds) in new[] { ("en", "seconds"), ("de", "Sekunden") })
        {
            texts.SetLanguage(language);
            Assert.Contains($"{lifetime} {seconds}", texts.GetText("tutorial.last-word.reactor.running"));
            Assert.Contains(texts.GetText("ui.cardtype.effector"), texts.GetText("tutorial.last-word.effectors"));
        }
        texts.SetLanguage("en");

        pupil.PlayUntil(() => pupil.Step is ShowText { Text: "tutorial.last-word.capital" });
        // The same object is still on its site when the capital text comes, so the reactor hasn't
        // expired or been replaced in between.
        Assert.Same(reactor, site.Unit);
    }

    [Fact]
    public void AGuidedPlayTurnsToThePadInUseAndBackWithTheSameWords()
    {
        const string play = "tutorial.foothold.settler.play";
        var pupil = Begin(lesson: 1);
        pupil.PlayUntil(ContinueType.UserGlobeRotate);
        Assert.True(_game.Ui.Shows("tutorial.foothold.look"));
        pupil.PlayUntil(ContinueType.PlayerSelectedCard, "settler");
        Assert.True(_game.Ui.Shows(play));

        var pad = new PadDriver(_game.Host);
        // Moving the stick is enough to make the lesson wait for the pad's way of opening the
        // cards. Moving the pointer turns it back to selecting a card, and the shown words stay
        // the same throughout.
        pad.PushRightStick(Vector2.UnitX, seconds: 0.2f);
        _game.Step(2);
        Assert.True(_game.Ui.Shows(play));
        Assert.Equal(ContinueType.GamepadCardUiOpen, pupil.Awaited?.Type);

        _game.Ui.MoveTo(Sky);
        _game.Step(2);
        Assert.True(_game.Ui.Shows(play));
        Assert.Equal(ContinueType.PlayerSelectedCard, pupil.Awaited?.Type);
    }

    /// <summary>
    /// Three lessons on five window sizes make fifteen cases.
    /// </summary>
    public static TheoryData<int, int, int> EveryLessonOnEveryShapeOfWindow()
    {
        var cases = new TheoryData<int, int, int>();
        foreach (var lesson in new[] { 1, 2, 3 })
        {
            foreach (var (width, height) in new[] { (800, 600), (1024, 600), (1280, 720), (1280, 800), (1920, 1080) })
                cases.Add(lesson, width, height);
        }
        return cases;
    }

    // What the frames draw is told from the rest by painting the interface with them and without them. The records'
    // sizes hold on every window, also the smallest, where the hand's cards are widest.
    [Theory]
    [MemberData(nameof(EveryLessonOnEveryShapeOfWindow))]
    public void ALessonsFramesLieClearOfWhatTheyFrameOnEveryWindow(int lesson, int width, int height)
    {
        // Resized before the lesson begins, so that its screens are laid out for this size from
        // the start.
        _game.Host.Game.Viewport.Resize(width, height);
        var pupil = Begin(lesson);
        var panel = pupil.Overlay<UiHighlightPanel>();
        var ui = _game.Resolve<UiSystem>();
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        using var framedPicture = new SKBitmap(info);
        using var bare = new SKBitmap(info);
        var framed = 0;

        AtEveryWait(
            pupil,
            wait =>
            {
                if (panel.Target is null)
                    return;
                framed++;
                var at = $"at {wait} of {pupil.Step} in a window of {width}x{height}";
                // No frame is stepped between the two paintings, so the picture is otherwise the
                // same and a differing pixel can be put down to the panel.
                Paint(framedPicture, isFramed: true);
                Paint(bare, isFramed: false);
                foreach (var target in new[] { panel.ElementTarget, panel.CardTarget })
                {
                    if (target is not { IsShown: true })
                        continue;
                    // The frame may round off the corners of what it frames, not cut across its sides, but where
                    // that side lies closer to the window's edge than the frame is wide, it runs over the side's
                    // edge to stay in view.
                    var box = Clear(SKRectI.Round(target.ScreenBounds));
                    // Half the shorter side less one pixel is left out at each end, which makes
                    // two crossing bands that miss the corners. For a box of 100 by 40 the corner
                    // is 19, giving one band of 62 by 38 and another of 98 by 2.
                    var corner = Math.Min(box.Width, box.Height) / 2 - 1;
                    foreach (var band in new[] { SKRectI.Inflate(box, -corner, -1), SKRectI.Inflate(box, -1, -corner) })
                    {
                        var over = Differing(framedPicture, bare, band);
                        Assert.True(over is null, $"The frame {at} is drawn over {target} {box}, at {over}.");
                    }
                }
                if (panel.CardTarget is null && panel.ElementTarget is { } element)
                {
                    // Wholly in the window.
                    var drawn = Differing(framedPicture, bare, SKRectI.Create(width, height)) ?? default;
                    var box = SKRectI.Round(element.ScreenBounds);
                    // The widest of the four gaps between the element and the outer edge of what
                    // was drawn around it.
                    var loosest = new[]
                    {
                        box.Left - drawn.Left,
                        box.Top - drawn.Top,
                        drawn.Right - box.Right,
                        drawn.Bottom - box.Bottom,
                    }.Max();
                    // Scales lengths given for a window of 1920 by 1080 by the tighter side. At
                    // 1280 by 720 it is two thirds, so 30 units come to about 20 pixels.
                    var unit = Math.Min(width / 1920f, height / 1080f);
                    Assert.True(
                        drawn.Left > 0 && drawn.Top > 0 && drawn.Right < width && drawn.Bottom < height,
                        $"The frame {at} round {element} {box} is cut off by the window: {drawn}."
                    );
                    // The hand widens on a small window; its frame is made for it as it is laid out.
                    Assert.True(
                        element is not HandSystemUI || loosest <= 30 * unit,
                        $"The frame {at} stands {loosest / unit:0} units off {element} {box}: {drawn}."
                    );
                }
            }
        );

        // Waits without a highlight are passed over, so this makes sure that enough of them had
        // one.
        Assert.True(framed > 2, $"only {framed} highlights were looked at");

        SKRectI Clear(SKRectI box)
        {
            // At 1024 by 600 the scale is 0.533, so 12 units are 6.4 pixels and the room is 7. A
            // box starting at 3 is then examined from 10, while one starting at 7 is left as it
            // is.
            var room = (int)MathF.Ceiling(12 * Math.Min(width / 1920f, height / 1080f));
            return new SKRectI(
                box.Left < room ? box.Left + room : box.Left,
                box.Top < room ? box.Top + room : box.Top,
                box.Right > width - room ? box.Right - room : box.Right,
                box.Bottom > height - room ? box.Bottom - room : box.Bottom
            );
        }

        void Paint(SKBitmap into, bool isFramed)
        {
            // Hides or shows the panel for this painting only and makes it visible again
            // afterwards, as the lesson plays on with it. The surface is shared, so it has to be
            // cleared or the previous picture would remain underneath.
            panel.Visible = isFramed;
            surface.Canvas.Clear(SKColors.Transparent);
            ui.Paint(surface.Canvas, width, height);
            panel.Visible = true;
            surface.ReadPixels(into.Info, into.GetPixels(), into.RowBytes, 0, 0);
        }

        // The box round the pixels of the area that differ between the two.
        static SKRectI? Differing(SKBitmap one, SKBitmap other, SKRectI area)
        {
            // Each pixel takes four bytes in this format, so it can be compared as one number. The
            // index y * width + x relies on rows without padding, as in bitmaps made from the
            // plain image info.
            var a = MemoryMarshal.Cast<byte, uint>(one.GetPixelSpan());
            var b = MemoryMarshal.Cast<byte, uint>(other.GetPixelSpan());
            SKRectI? found = null;
            // Clips the area to the picture to keep the indexes in range. An area wholly outside
            // becomes empty, so the result is null, as it is when nothing differs.
            area.Intersect(SKRectI.Create(one.Width, one.Height));
            for (var y = area.Top; y < area.Bottom; y++)
            {
                for (var x = area.Left; x < area.Right; x++)
                {
                    if (a[y * one.Width + x] == b[y * one.Width + x])
                        continue;
                    var pixel = SKRectI.Create(x, y, 1, 1);
                    found = found is { } seen ? SKRectI.Union(seen, pixel) : pixel;
                }
            }
            return found;
        }
    }

    /// <summary>Plays the lesson to its end, looking once, a second into each wait, at what it shows then.</summary>
    private void AtEveryWait(Pupil pupil, Action<IContinueCondition> look)
    {
        IContinueCondition? looked = null;
        pupil.PlayUntil(() =>
        {
            if (pupil.Match.Ending is not null || pupil.Overlay<ClientTutorialManager>().IsFinished)
                return true;
            // Waits are compared by reference, so a later wait with the same content is still
            // looked at. The look comes from inside the Pupil's condition, before it goes on
            // playing.
            if (pupil.Awaited is not { } wait || ReferenceEquals(wait, looked))
                return false;
            looked = wait;
            _game.RunFor(1);
            look(wait);
            return false;
        });
    }

    [Fact]
    public void AGamepadChoosesTheTileFirstAndAWrongCardThereGoesBack()
    {
        var pupil = Begin(lesson: 3);
        var match = pupil.Match;
        pupil.PlayUntil(ContinueType.PlayerSelectedCard, "reactor");
        var pad = new PadDriver(_game.Host);
        Assert.Equal(ContinueType.GamepadCardUiOpen, pupil.Awaited?.Type);

        // The rocket is dropped where the reactor is asked for. It must stay in the hand, and the
        // wait must return to opening the cards.
        pad.Play("rocket", match.Tiles[25]);
        _game.RunFor(1);
        Assert.Contains("rocket", match.Player.Hand);
        Assert.Equal(ContinueType.GamepadCardUiOpen, pupil.Awaited?.Type);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void APadAloneWinsEveryLesson(int lesson)
    {
        // The pad exists before the lesson starts and is handed to the Pupil, which then plays
        // with it instead of the pointer.
        var pad = new PadDriver(_game.Host);
        var pupil = Begin(lesson, pad);

        pupil.PlayToTheEnd();
        Assert.True(pupil.Match.Ending?.IsWin);
        Assert.Contains(
            pupil.Match.Ending?.MatchOverReason,
            new MatchOverReason?[] { MatchOverReason.LastTileConquered, MatchOverReason.LastTileDestroyed }
        );
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheSkipIsOfferedAtEveryWaitAndDecliningItLeavesTheLessonToGoOn(int lesson)
    {
        var pupil = Begin(lesson);
        var offered = new List<IContinueCondition>();
        pupil.PlayUntil(() =>
        {
            if (pupil.Match.Ending is not null || pupil.Overlay<ClientTutorialManager>().IsFinished)
                return true;
            // Remembers each wait by reference, so the skip is opened and declined once for each.
            // Without that the same wait would be interrupted again and again.
            if (pupil.Awaited is { } wait && !offered.Contains(wait, ReferenceEqualityComparer.Instance))
            {
                offered.Add(wait);
                _game.ClickTo("ui.tutorial.skip", UIStateID.GiveUp);
                Assert.True(_game.Ui.Shows("ui.tutorial.skip.confirm"), $"no skip at {wait}");
                _game.ClickTo("ui.giveup.cancel", UIStateID.Battle);
            }
            return false;
        });

        // A lesson may finish without a match ending, which counts as passed here; if there is an
        // ending it must be a win.
        Assert.True(pupil.Match.Ending?.IsWin ?? true);
        Assert.True(offered.Count > 10, $"only {offered.Count} waits");
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void ThePadsWayBackOffersTheSkipAndGoesOnFromTheText()
    {
        var pupil = Begin(lesson: 2);
        pupil.PlayUntil(ContinueType.ClickAnywhere);
        var pad = new PadDriver(_game.Host);
        // The prompt needs this time to appear; the button pressed next has to leave the text and
        // open the skip at once.
        _game.RunFor(3);
        var wait = pupil.Awaited;

        // Any button goes on from a text whose prompt is shown, the way back too.
        pad.Press(GamepadButton.East);
        _game.WaitFor(UIStateID.GiveUp);
        Assert.NotSame(wait, pupil.Awaited);
        pad.Choose("ui.tutorial.skip.confirm");
        _game.WaitFor(UIStateID.TutorialOver);
        Assert.True(pupil.Match.Ending?.IsWin);
    }

    [Fact]
    public void ASkipOffersItselfOnlyOnceTheLessonHasBegun()
    {
        var hasStarted = false;
        using var start = _game.Menus.Signals.Subscribe<OnGameStartedSignal>(() => hasStarted = true);
        // Begin isn't used here because it waits for the match, and the skip has to be seen before
        // the start signal. The test stops as soon as the battle screen has settled and opens the
        // give-up screen directly.
        _game.Host.Do(() => _game.Resolve<TutorialHelper>().TutorialCompletionLevel = 0);
        _game.Screens.ForceTransitionToState(UIStateID.MatchMaking);
        _game.RunUntil(() => _game.Screens is { CurrentState: UIStateID.Battle, IsSettled: true });
        _game.Host.Do(_game.Host.Resolve<BattleUI>(SceneNames.ClientUI).GoToGiveUp);
        _game.WaitFor(UIStateID.GiveUp);
        Assert.False(hasStarted);
        var skip = _game.Ui.Find<Button>("ui.tutorial.skip.confirm");
        Assert.False(skip.IsInteractable);
        // The lesson finds the skip on the battle's element of that name.
        var hud = _game.Host.Resolve<BattleCanvasUI>(SceneNames.ClientUI);
        Assert.Same(skip, hud.GetUiReference(UiElement.TutorialSkipButton));
        Assert.NotNull(skip.Get<TutorialSkipButton>());

        _game.RunUntil(() => hasStarted);
        var lesson = new MatchDriver(_game.Host);
        _game.RunFor(1);
        Assert.True(skip.IsInteractable);
        _game.ClickTo("ui.tutorial.skip.confirm", UIStateID.TutorialOver);
        Assert.True(lesson.Ending?.IsWin);
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// Restarting keeps the completion level at 0 and brings the same scenario back, while
    /// continuing raises it to 1 and loads the next, even though the lesson was lost.
    /// </summary>
    [Theory]
    [InlineData("ui.tutorialover.restart", 0)]
    [InlineData("ui.tutorialover.continue", 1)]
    public void ALostLessonCanBeTakenAgainOrPassedOver(string answer, int level)
    {
        var lost = Begin(lesson: 1).Match;
        lost.Player.GiveUp();
        _game.WaitFor(UIStateID.TutorialOver);
        Assert.False(lost.Ending?.IsWin);
        _game.RunFor(5);

        _game.ClickTo(answer, UIStateID.Battle);
        _game.AwaitMatch(isOpponentIdle: false);
        Assert.Equal(level, _game.Resolve<TutorialHelper>().TutorialCompletionLevel);
        Assert.Same(
            _game.Resolve<TutorialScenariosList>().Scenarios[level],
            _game.Host.Resolve<TutorialScenario>(SceneNames.ClientTutorialScene)
        );
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData(1, ContinueType.UserGlobeRotate, "")]
    [InlineData(2, ContinueType.ClickAnywhere, "")]
    [InlineData(2, ContinueType.PlayerUsedUnit, "rocket")]
    [InlineData(3, ContinueType.CardPlayed, "orbital_strike")]
    public void ASkipWinsAndLeavesNothingBehindForTheNextMatch(int lesson, ContinueType wait, string cardId)
    {
        var pupil = Begin(lesson);
        pupil.PlayUntil(wait, cardId);

        _game.ClickTo("ui.tutorial.skip", UIStateID.GiveUp);
        _game.ClickTo("ui.tutorial.skip.confirm", UIStateID.TutorialOver);
        Assert.True(pupil.Match.Ending?.IsWin);
        Assert.True(_game.Resolve<TutorialHelper>().TutorialCompleted);
        _game.RunFor(5);
        _game.ClickTo("ui.tutorialover.mainmenu", UIStateID.Home);

        var match = _game.StartMatch();
        var standard = _game.Resolve<IConfigDataProvider>().GameConfig;
        _game.RunFor(2);
        // Two seconds after the start the clock must have run down by about two seconds from the
        // standard cold war time, so neither a lesson's pause nor its own timing has carried over.
        Assert.Equal(standard.ColdWarTime - 2, _game.Resolve<MatchPhaseTimer>().RemainingPhaseTime, tolerance: 0.2);
        Assert.Equal(4, match.Player.Hand.Count);
        Assert.True(_game.Ui.Shows("phase bar") && _game.Ui.Shows("superweapon charge"));
        match.Player.Uranium = 10;
        _game.Ui.Press(Key.Digit1);
        // This Pupil is made only for its Tap; no lesson is running. The played card must raise
        // the superweapon charge above zero, which shows that the charge works again.
        new Pupil(_game.Host).Tap(match.Player.Capital.PlacementPoint);
        _game.RunFor(2);
        Assert.NotEqual("0%", _game.Ui.Find<Label>("superweapon charge").Text);
        _game.ClickTo("ui.battle.giveup", UIStateID.GiveUp);
        Assert.False(_game.Ui.Shows("ui.tutorial.skip.confirm"));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void TheBlowThatEndsALessonPlaysOutBeforeItsVerdict()
    {
        var pupil = Begin(2);
        pupil.PlayToTheEnd();
        Assert.Equal(MatchOverReason.LastTileDestroyed, pupil.Match.Ending?.MatchOverReason);

        // The verdict must still be hidden once the sinking time has passed, and be there one and
        // a half seconds later.
        _game.RunFor(WorldEffectRecipes.SinkSeconds);
        Assert.False(_game.Ui.Shows("ui.tutorialover.won.title"));
        _game.RunFor(1.5f);
        Assert.True(_game.Ui.Shows("ui.tutorialover.won.title"));
    }

    [Fact]
    public void ASkipAsTheLessonBeginsEndsIt()
    {
        var pupil = Begin(lesson: 1);

        _game.Ui.Press(Key.Escape);
        _game.WaitFor(UIStateID.GiveUp);
        _game.ClickTo("ui.tutorial.skip.confirm", UIStateID.TutorialOver);

        Assert.True(pupil.Match.Ending?.IsWin);
        Assert.True(_game.Resolve<TutorialHelper>().TutorialCompleted);
    }

    /// <summary>
    /// Lesson numbers start at 1 and completion levels at 0, so lesson 3 sets level 2. The level
    /// has to be set before the transition, as it decides which lesson is loaded. The opponent
    /// isn't idle, since the lessons need it to act.
    /// </summary>
    private Pupil Begin(int lesson, PadDriver? pad = null)
    {
        _game.Host.Do(() => _game.Resolve<TutorialHelper>().TutorialCompletionLevel = lesson - 1);
        _game.Screens.ForceTransitionToState(UIStateID.MatchMaking);
        _game.AwaitMatch(isOpponentIdle: false);
        return new Pupil(_game.Host, pad);
    }

    /// <summary>
    /// Looks the card up at each call, because its place changes as the hand is laid out again.
    /// </summary>
    private Vector2 Card(string cardId) => _game.Ui.Find<HandCardUI>(cardId).ScreenCenter;

    private void Drop(Pupil pupil, string cardId, Tile tile) =>
        _game.Ui.Drag(Card(cardId), pupil.ScreenPoint(tile.PlacementPoint));
}
