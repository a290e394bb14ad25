using Corvane.Engine.Content;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Core.Ranking;
using Doomtide.Core.Users;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Ai.Names;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Scenarios.Steps;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Hud.Gauges;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Hud.Phases;
using Doomtide.Presentation.Hud.Seats;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Tutorials;
using Doomtide.Progress.Ranking;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Statistics;
using Doomtide.Screens.Collection.Details;
using Doomtide.Screens.Common;
using SkiaSharp;

namespace Doomtide.Screens.Tests.Common;

public sealed class TextRoomTests
{
    /// <summary>The menus that open without a command of their own.</summary>
    private static readonly UIStateID[] Menus =
    [
        UIStateID.Home,
        UIStateID.ChangeMatchmakingMode,
        UIStateID.MatchMakingSettings,
        UIStateID.Shop,
        UIStateID.Cards,
        UIStateID.Unlocks,
        UIStateID.Profile,
        UIStateID.SaveProfile,
        UIStateID.ExplorersPath,
        UIStateID.FriendsAssembly,
        UIStateID.SocialHub,
        UIStateID.Options,
        UIStateID.Credits,
        UIStateID.GDPR,
    ];

    [Theory]
    [InlineData("en", 1024, 600)]
    [InlineData("de", 1024, 600)]
    [InlineData("de", 2560, 1080)]
    public void EveryTextOfTheMenusFitsItsBox(string language, int width, int height) =>
        AssertTextsFit(Menus, language, width, height);

    /// <summary>The screens that lay their cards out to the smallest text size on a window smaller still.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void TheCardsAndTheShopFitTheirTextsOnTheSmallestWindow(string language) =>
        AssertTextsFit([UIStateID.Cards, UIStateID.Shop], language, 800, 600);

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void EveryTextOfTheMenusFitsTheSmallestWindow(string language) => AssertTextsFit(Menus, language, 800, 600);

    /// <summary>Each tier, with the longest sub-tier, in each faction's box.</summary>
    [Theory]
    [InlineData("en", 800, 600)]
    [InlineData("de", 800, 600)]
    [InlineData("de", 1920, 1080)]
    public void EveryRankOnTheProfileReadsOnOneLine(string language, int width, int height)
    {
        using var game = Launch(language, width, height);
        var ranking = game.Resolve<RankingSaver>();
        var faults = new List<string>();
        foreach (var tier in Enum.GetValues<RankTier>())
        {
            game.Host.Do(() =>
                Array.ForEach(
                    [.. Commander.All],
                    commander =>
                    {
                        ranking.SetData(RankingSaver.GetStatName(RankingStat.Rank, commander.Faction), (int)tier);
                        ranking.SetData(RankingSaver.GetStatName(RankingStat.Subrank, commander.Faction), 3);
                        ranking.SetData(RankingSaver.GetStatName(RankingStat.Points, commander.Faction), 400);
                    }
                )
            );
            // The boxes are built afresh each time that the profile opens.
            foreach (var screen in new[] { UIStateID.Home, UIStateID.Profile })
            {
                Open(game, screen);
            }

            game.RunFor(0.5f);
            foreach (var commander in Commander.All)
            {
                var rank = game.Ui.Find($"rank-{commander.Faction}").Subtree().OfType<Label>().First();
                var pixels = TextPixels(rank);
                if (rank.IsCut || rank.ShownLines.Count != 1 || pixels < SmallestTextPixels(game) - 0.01f)
                    faults.Add($"{commander.Faction}: {string.Join(" / ", rank.ShownLines)} at {pixels:0.0} pixels");
            }

            faults.AddRange(CrampedTexts(game).Select(text => $"{tier}: {text}"));
        }

        AssertNone(faults);
    }

    /// <summary>A card of each kind, and those with the longest names and rarities.</summary>
    [Theory]
    [InlineData("en", 800, 600)]
    [InlineData("de", 800, 600)]
    [InlineData("de", 1280, 720)]
    public void EveryTextOfACardsDetailFits(string language, int width, int height)
    {
        using var game = Launch(language, width, height);
        var texts = game.Resolve<ILocalizationProvider>();
        var cards = game.Resolve<ICardDataProvider>().Cards;
        var samples = cards
            .GroupBy(card => (card.Type, card.Rarity, card.Fraction))
            .Select(kind => kind.First())
            .Append(cards.MaxBy(card => texts.GetText(card.LocKey_Name).Length)!);
        var cramped = new List<string>();
        foreach (var card in samples)
        {
            Open(game, UIStateID.CardsDetail, new CardDetailCommand(card, UIStateID.Cards));
            game.RunFor(0.5f);
            cramped.AddRange(CrampedTexts(game).Select(text => $"{card.ID}: {text}"));
            game.ClickTo("back", UIStateID.Cards);
        }

        AssertNone(cramped);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("en", 800, 600)]
    [InlineData("de", 800, 600)]
    [InlineData("de", 1280, 720)]
    [InlineData("de", 1920, 1080)]
    public void EveryTextOfTheBattleFits(string language, int width, int height)
    {
        using var game = Launch(language, width, height);
        var match = game.StartMatch(uranium: 40);
        var cramped = new List<string>();
        foreach (var hand in game.Resolve<ICardDataProvider>().Cards.Select(card => card.ID).Chunk(4))
        {
            match.Player.Deal(hand);
            game.RunFor(0.5f);
            cramped.AddRange(CrampedTexts(game));
        }

        // A build counts its seconds down over its tile.
        match.Player.Deal("reactor");
        match.Play("reactor", match.OwnLand);
        game.RunFor(0.5f);
        cramped.AddRange(CrampedTexts(game));

        AssertNone(cramped);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The cards with the longest names, in the hand of the smallest window: each name reads whole, broken if at all
    /// at a space or a hyphen.
    /// </summary>
    [Theory]
    [InlineData("en", 800, 600)]
    [InlineData("de", 800, 600)]
    [InlineData("de", 1280, 720)]
    [InlineData("de", 1920, 1080)]
    public void TheLongestNamesReadWholeInTheHand(string language, int width, int height)
    {
        using var game = Launch(language, width, height);
        var texts = game.Resolve<ILocalizationProvider>();
        var longest = game.Resolve<ICardDataProvider>()
            .Cards.OrderByDescending(card => texts.GetText(card.LocKey_Name).Length)
            .Take(4)
            .ToList();
        var match = game.StartMatch(uranium: 40);
        match.Player.Deal([.. longest.Select(card => card.ID)]);
        game.RunFor(1);

        var names = Widgets(game)
            .OfType<HandSystemUI>()
            .Single()
            .Subtree()
            .OfType<Label>()
            .Where(label => label.IsShown && longest.Any(card => texts.GetText(card.LocKey_Name) == label.Text))
            .ToList();
        Assert.Equal(4, names.Select(name => name.Text).Distinct().Count());
        Assert.Empty(Broken(names));
    }

    /// <summary>
    /// Every card's name in the hand, the deck editor and the profile's most used units: one that takes two lines breaks
    /// at a space or a compound's joint, never between two syllables.
    /// </summary>
    [Theory]
    [InlineData("en", 800, 600)]
    [InlineData("de", 800, 600)]
    [InlineData("en", 1280, 720)]
    [InlineData("de", 1280, 720)]
    [InlineData("de", 1920, 1080)]
    public void ANameOfTwoLinesBreaksAtASpaceOrACompoundsJoint(string language, int width, int height)
    {
        using var game = Launch(language, width, height);
        var texts = game.Resolve<ILocalizationProvider>();
        var cards = game.Resolve<ICardDataProvider>().Cards.ToList();
        var badly = new List<string>();
        void Look(string where) =>
            badly.AddRange(
                from label in Widgets(game).OfType<Label>()
                where label.IsShown && label.ShownLines.Count == 2
                from card in cards
                where texts.GetText(card.LocKey_Name) == label.Text
                where
                    JointsOf(texts.GetBreakableText(card.LocKey_Name), label.ShownLines).Contains(SoftHyphens.Character)
                select $"{where}: {string.Join(" / ", label.ShownLines)}"
            );

        Open(game, UIStateID.Cards);
        game.RunFor(0.5f);
        Look("deck editor");
        foreach (var card in cards)
            game.Resolve<StatisticManager>()
                .SetPersistentStatistic(
                    StatisticHelper.GetMatchUnitName(Statistic.UNIT_USED, card.ID),
                    100 + texts.GetText(card.LocKey_Name).Length
                );
        Open(game, UIStateID.Profile);
        game.RunFor(0.5f);
        Look("profile");
        var match = game.StartMatch(uranium: 40);
        foreach (var hand in cards.Select(card => card.ID).Chunk(4))
        {
            match.Player.Deal(hand);
            game.RunFor(0.5f);
            Look("hand");
        }

        AssertNone(badly);
    }

    /// <summary>
    /// Every name that the AI goes by, and the longest that a player's suggestions make, on both plates of the top bar:
    /// each reads whole.
    /// </summary>
    [Theory]
    [InlineData("en", 800, 600)]
    [InlineData("de", 800, 600)]
    [InlineData("en", 1280, 720)]
    public void EveryNameReadsWholeInTheTopBar(string language, int width, int height)
    {
        using var game = Launch(language, width, height);
        var content = game.Resolve<ContentFolder>();
        string[] Pool(string name) => new FileNamesProvider(content, name).GetNames();
        var suggested =
            from rank in Pool(FileNamesProvider.PlayerRanks)
            from name in Pool(FileNamesProvider.PlayerNames)
            select $"{rank} {name}";
        var names = Pool(FileNamesProvider.AiNames)
            .Concat(suggested.OrderByDescending(name => name.Length).Take(10))
            .ToList();
        game.StartMatch();
        var players = game.Host.Resolve<PlayerNames>(SceneNames.ClientUI);
        var plates = Widgets(game).OfType<PlayerPlate>().ToList();
        Assert.Equal(2, plates.Count);

        var broken = new List<string>();
        foreach (var name in names)
        {
            game.Host.Do(() => (players.Self.Value, players.Enemy.Value) = (name, name));
            game.RunFor(0.1f);
            var labels = plates.SelectMany(plate => plate.Subtree().OfType<Label>()).Where(label => label.Text == name);
            Assert.Equal(2, labels.Count());
            broken.AddRange(Broken(labels));
            broken.AddRange(CrampedTexts(game));
        }

        AssertNone(broken);
    }

    /// <summary>
    /// The longest names that a player may type: words, words with a hyphen, and the widest letter over and over, which
    /// has no place to break but between two letters.
    /// </summary>
    private static readonly string[] TypedNames =
    [
        "Wilhelmina Vandersloot-Marx",
        "Konstantin Wolkenstein-Sayre",
        new('W', PlayerName.MaxLength),
        new('M', PlayerName.MaxLength),
    ];

    /// <summary>
    /// A typed name at its longest, in every place that shows a player's name: the menus' header, the profile, the list
    /// of save profiles, the name's own field, and both plates of the top bar and both banners of the match's opening.
    /// Each reads whole on at most two lines and never below the smallest text size.
    /// </summary>
    [Theory]
    [InlineData("en", 800, 600)]
    [InlineData("de", 800, 600)]
    [InlineData("en", 1280, 720)]
    [InlineData("de", 1280, 720)]
    [InlineData("en", 1920, 1080)]
    [InlineData("de", 1920, 1080)]
    public void EveryTypedNameReadsWholeWhereverItIsShown(string language, int width, int height)
    {
        using var game = Launch(language, width, height);
        var profiles = game.Resolve<ISaveProfiles>();
        var broken = new List<string>();
        void Check(string place, string name, int count)
        {
            var shown = NameLabels(game, name).ToList();
            Assert.True(shown.Count == count, $"{place}: {name} is shown {shown.Count} times rather than {count}");
            broken.AddRange(BrokenNames(game, shown, name).Select(problem => $"{place}: {problem}"));
            // Nor does a long name crowd out the texts beside it.
            broken.AddRange(CrampedTexts(game).Select(text => $"{place} with {name}: {text}"));
        }

        foreach (var name in TypedNames)
        {
            Assert.Equal(name, PlayerName.Clip(name));
            game.Host.Do(() => profiles.UpdateCurrentProfile(profiles.CurrentProfile with { DisplayName = name }));
            foreach (
                var (screen, count) in new[] { (UIStateID.Profile, 2), (UIStateID.SaveProfile, 1), (UIStateID.Home, 1) }
            )
            {
                Open(game, screen);
                game.RunFor(0.5f);
                Check($"{screen}", name, count);
            }

            Open(game, UIStateID.ChangeName, new ChangeNameCommand(UIStateID.Home, true));
            game.RunFor(0.5f);
            Check("ChangeName", name, 1);
            Open(game, UIStateID.Home);
        }

        game.StartMatch();
        var players = game.Host.Resolve<PlayerNames>(SceneNames.ClientUI);
        var versus = game.Host.Resolve<VersusOverlay>(SceneNames.ClientUI);
        foreach (var name in TypedNames)
        {
            // The player's own name, and an opponent's as it comes over the network.
            game.Host.Do(() => (players.Self.Value, players.Enemy.Value) = (name, PlayerName.Clip(name)));
            game.Host.Do(() => (versus.Visible, versus.Alpha) = (false, 1));
            game.RunFor(0.1f);
            Check("top bar", name, 2);
            // The plates grow for a long name on a small window, and the phase bar between them gives way.
            var phases = Widgets(game).OfType<MatchPhaseMarkerUi>().Single();
            broken.AddRange(
                from plate in Widgets(game).OfType<PlayerPlate>()
                where SKRect.Intersect(plate.ScreenBounds, phases.ScreenBounds) is { IsEmpty: false }
                select $"top bar: a plate at {plate.ScreenBounds} runs into the phase bar at {phases.ScreenBounds}"
            );
            game.Host.Do(versus.Show);
            game.RunFor(1.5f);
            Check("top bar and opening", name, 4);
        }

        AssertNone(broken);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The profile's panels, with a long typed name and a short one, on each window: every box of a panel, and every
    /// part that it stacks, lies within the panel's padding.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void EveryBoxOfTheProfileLiesWithinItsPanel(string language)
    {
        using var game = Launch(language, 1280, 720);
        var profiles = game.Resolve<ISaveProfiles>();
        var outside = new List<string>();
        foreach (var name in new[] { "Wilhelmina Vandersloot-Marx", "Ada" })
        {
            game.Host.Do(() => profiles.UpdateCurrentProfile(profiles.CurrentProfile with { DisplayName = name }));
            Open(game, UIStateID.Profile);
            foreach (var (width, height) in new[] { (800, 600), (1024, 600), (1280, 720), (1600, 900), (1920, 1080) })
            {
                game.Host.Game.Viewport.Resize(width, height);
                game.RunFor(0.5f);
                var page = Ancestors(Widgets(game).Single(widget => widget.IsShown && widget.Name == "changename"))
                    .Last();
                outside.AddRange(BoxesOutsideTheirPanels(page).Select(box => $"{width}x{height} with {name}: {box}"));
            }

            Open(game, UIStateID.Home);
        }

        AssertNone(outside);
    }

    /// <summary>The most used units of the profile, three at a time and the longest names first: each reads whole.</summary>
    [Theory]
    [InlineData("en", 800, 600)]
    [InlineData("de", 800, 600)]
    [InlineData("de", 1280, 720)]
    [InlineData("de", 1920, 1080)]
    public void EveryNameReadsWholeAmongTheMostUsedUnits(string language, int width, int height)
    {
        using var game = Launch(language, width, height);
        var texts = game.Resolve<ILocalizationProvider>();
        var threes = game.Resolve<ICardDataProvider>()
            .Cards.OrderByDescending(card => texts.GetText(card.LocKey_Name).Length)
            .Chunk(3)
            .ToList();
        var broken = new List<string>();
        foreach (var (round, three) in threes.Index())
        {
            foreach (var (rank, card) in three.Index())
                game.Resolve<StatisticManager>()
                    .SetPersistentStatistic(
                        StatisticHelper.GetMatchUnitName(Statistic.UNIT_USED, card.ID),
                        100 * (round + 1) - rank
                    );
            Open(game, UIStateID.Profile);
            game.RunFor(0.5f);

            var names = Widgets(game)
                .OfType<Label>()
                .Where(label => label.IsShown && three.Any(card => texts.GetText(card.LocKey_Name) == label.Text))
                .ToList();
            Assert.Equal(three.Length, names.Count);
            broken.AddRange(Broken(names));
            broken.AddRange(CrampedTexts(game));
            Open(game, UIStateID.Home);
        }

        AssertNone(broken);
        Assert.Empty(game.Errors);
    }

    /// <summary>The lessons' own texts, and the hand that each deals, on the smallest window.</summary>
    [Theory]
    [InlineData("de", 1, true)]
    [InlineData("en", 1, true)]
    [InlineData("de", 2, false)]
    [InlineData("de", 3, false)]
    public void EveryTextOfTheLessonsFitsTheSmallestWindow(string language, int lesson, bool byPad)
    {
        using var game = Launch(language, 800, 600);
        PlayToTheFirstPause(game, lesson, byPad ? new PadDriver(game.Host) : null);

        var cramped = CrampedTexts(game).ToList();
        AssertNone(cramped);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// In a lesson played with a pad, the pad's legend and the corner's skip button lie clear of the next card and the
    /// hand, whatever the language and the window.
    /// </summary>
    [Theory]
    [InlineData("en", 800, 600)]
    [InlineData("de", 800, 600)]
    [InlineData("en", 1280, 720)]
    [InlineData("de", 1280, 720)]
    public void TheCornersControlsLieClearOfTheHand(string language, int width, int height)
    {
        using var game = Launch(language, width, height);
        PlayToTheFirstPause(game, lesson: 1, new PadDriver(game.Host));

        var widgets = Widgets(game).ToList();
        var hand = widgets.OfType<HandSystemUI>().Single();
        var corner = new[]
        {
            widgets.Single(widget => widget.Name == "pad legend"),
            widgets.OfType<BattleCanvasUI>().Single().GiveUpButton,
        };
        var cards = hand.Subtree().OfType<CardUI>().Where(card => card.IsShown).ToList();
        Assert.Contains(cards, card => card.Name == "next card");
        Assert.All(corner, control => Assert.True(control.IsShown, $"{control} is hidden"));
        var covered =
            from control in corner
            from card in cards
            where SKRect.Intersect(control.ScreenBounds, card.ScreenBounds) is { IsEmpty: false }
            select $"{control} at {control.ScreenBounds} covers {card} at {card.ScreenBounds}";
        Assert.Empty(covered);
    }

    private static readonly (int Width, int Height)[] LessonWindows = [(800, 600), (1280, 720), (1920, 1080)];

    /// <summary>
    /// Every line that a lesson shows, played through with the pointer or with a pad, in both languages and on a small,
    /// a middling and a large window: the speaker's panel, its prompt to go on, the task, the phase's notice, the skip
    /// button and the pad's legend cover neither the hand, its next card and label, nor the uranium bar, nor each other,
    /// and every text has room.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void NoLessonsTextCoversTheHandOrAnotherText(int lesson, bool byPad)
    {
        using var game = Launch("en", 1280, 720);
        var pupil = Begin(game, lesson, byPad ? new PadDriver(game.Host) : null);
        var covered = new List<string>();
        void LookEverywhere()
        {
            foreach (var language in new[] { "en", "de" })
            foreach (var (width, height) in LessonWindows)
            {
                game.Resolve<ILocalizationProvider>().SetLanguage(language);
                game.Host.Game.Viewport.Resize(width, height);
                game.Step(3);
                var where = $"{language} {width}x{height}, \"{Shorten(ShownLessonTexts(game))}\"";
                covered.AddRange(LessonOverlaps(game, pupil).Select(overlap => $"{where}: {overlap}"));
                // Nor does a long line lack room for having made way.
                covered.AddRange(CrampedTexts(game).Select(text => $"{where}: {text}"));
            }

            game.Resolve<ILocalizationProvider>().SetLanguage("en");
            game.Host.Game.Viewport.Resize(1280, 720);
            game.Step(3);
        }

        // Every line the speaker has, with the prompt to go on under it: some pass too quickly to be caught in play.
        pupil.PlayUntil(ContinueType.ClickAnywhere);
        game.RunFor(1);
        var panel = pupil.Overlay<TextPanel>();
        var lines = pupil
            .Overlay<TutorialScenario>()
            .Steps.OfType<ShowText>()
            .Where(step => step.Action == TutorialText.ShowDialogue)
            .Select(step => step.Text)
            .Distinct()
            .ToList();
        var first = ((ShowText)pupil.Step!).Text;
        foreach (var line in lines)
        {
            game.Host.Do(() => panel.ShowDialogue(line, null));
            LookEverywhere();
        }
        game.Host.Do(() => panel.ShowDialogue(first, null));

        // And each step as it comes in play, beside whatever else the lesson shows then.
        var seen = new HashSet<string>();
        pupil.PlayUntil(() =>
        {
            if (pupil.Match.Ending is not null)
                return true;
            var shown = ShownLessonTexts(game);
            if (shown.Length > 0 && seen.Add($"{shown}|{pupil.Awaited?.Type}"))
                LookEverywhere();
            return false;
        });

        Assert.True(lines.Count > 8 && seen.Count > lines.Count, $"{lines.Count} lines, {seen.Count} steps");
        AssertNone(covered);
        Assert.Empty(game.Errors);
    }

    private static string Shorten(string text) => text.Length <= 48 ? text : text[..48] + "…";

    /// <summary>The texts of the lesson's speaker and task as they are shown now, to tell one step from the next.</summary>
    private static string ShownLessonTexts(TestGame game) =>
        string.Join(
            " / ",
            from panel in Widgets(game)
            where panel.Name is "dialogue" or "instructions" && panel.IsShown
            from label in panel.Subtree().OfType<Label>()
            where label.IsShown && label.Text.Length > 20
            select label.Text
        );

    /// <summary>Where a lesson's own texts and the corner's controls cover the hand or one another.</summary>
    private static IEnumerable<string> LessonOverlaps(TestGame game, Pupil pupil)
    {
        var widgets = Widgets(game).ToList();
        var hand = widgets.OfType<HandSystemUI>().Single();
        var below = new List<(string, SKRect)> { ("the hand", hand.ScreenReach) };
        below.AddRange(
            from widget in widgets
            where widget is UraniumSystemUI && widget.IsShown
            select ("the uranium bar", widget.ScreenBounds)
        );
        var over = new List<(string Name, SKRect Box)>();
        void Over(string name, Widget? widget)
        {
            if (widget is { IsShown: true, Alpha: > 0 } && widget.ScreenBounds is { IsEmpty: false } box)
                over.Add((name, box));
        }

        Over("the speaker's panel", widgets.Find(widget => widget.Name == "dialogue"));
        Over("the task", widgets.Find(widget => widget.Name == "instructions"));
        Over("the phase's notice", widgets.OfType<MatchPhaseUi>().SingleOrDefault());
        Over("the skip button", widgets.OfType<BattleCanvasUI>().Single().GiveUpButton);
        Over("the pad's legend", widgets.Find(widget => widget.Name == "pad legend"));
        // The prompt fades in a while after its line, and is measured before it does.
        if (pupil.Awaited?.Type == ContinueType.ClickAnywhere)
            Over("the prompt to go on", widgets.OfType<ClickToContinueResolver>().Single().Children[0]);

        foreach (var (name, box) in over)
        foreach (var (other, under) in below)
            if (SKRect.Intersect(box, under) is { IsEmpty: false })
                yield return $"{name} at {box} covers {other} at {under}";
        foreach (var (i, (name, box)) in over.Index())
        foreach (var (other, under) in over.Skip(i + 1))
            if (SKRect.Intersect(box, under) is { IsEmpty: false })
                yield return $"{name} at {box} and {other} at {under} cover each other";
    }

    /// <summary>A window made smaller while the cards are shown lays them out to its smallest text at once.</summary>
    [Fact]
    public void TheCardsAndTheHandFollowAResizedWindow()
    {
        using var game = Launch("de", 1920, 1080);
        Open(game, UIStateID.Cards);
        game.RunFor(0.5f);
        game.Host.Game.Viewport.Resize(800, 600);
        game.RunFor(0.5f);
        Assert.Empty(CrampedTexts(game));

        game.Host.Game.Viewport.Resize(1920, 1080);
        game.StartMatch(hand: ["siege_crawler", "helicopter", "proximity_mine", "missile_battery"]);
        game.RunFor(1);
        game.Host.Game.Viewport.Resize(1280, 720);
        game.RunFor(0.5f);
        Assert.Empty(CrampedTexts(game));
        Assert.Empty(game.Errors);
    }

    private static TestGame Launch(string language, int width, int height)
    {
        var game = TestGame.Launch();
        game.Host.Game.Viewport.Resize(width, height);
        game.Resolve<ILocalizationProvider>().SetLanguage(language);
        return game;
    }

    private static void AssertTextsFit(UIStateID[] menus, string language, int width, int height)
    {
        using var game = Launch(language, width, height);

        var cramped = new List<string>();
        foreach (var screen in menus)
        {
            Open(game, screen);
            game.RunFor(0.5f);
            cramped.AddRange(CrampedTexts(game).Select(text => $"{screen}: {text}"));
        }

        AssertNone(cramped);
        Assert.Empty(game.Errors);
    }

    /// <summary>Opens a screen, as with a command, and waits until it is shown.</summary>
    private static void Open(TestGame game, UIStateID screen, IUICommand? command = null)
    {
        game.Screens.ForceTransitionToState(screen, command);
        game.WaitFor(screen);
    }

    /// <summary>Fails with every fault found, each once.</summary>
    private static void AssertNone(IEnumerable<string> faults)
    {
        var found = faults.Distinct().ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>Starts a lesson and plays it until it first waits for a click anywhere, and a moment after.</summary>
    private static void PlayToTheFirstPause(TestGame game, int lesson, PadDriver? pad)
    {
        Begin(game, lesson, pad).PlayUntil(ContinueType.ClickAnywhere);
        game.RunFor(3);
    }

    private static Pupil Begin(TestGame game, int lesson, PadDriver? pad)
    {
        game.Host.Do(() => game.Resolve<TutorialHelper>().TutorialCompletionLevel = lesson - 1);
        game.Screens.ForceTransitionToState(UIStateID.MatchMaking);
        game.AwaitMatch(isOpponentIdle: false);
        return new Pupil(game.Host, pad);
    }

    private static IEnumerable<Widget> Widgets(TestGame game) =>
        game.Resolve<UiSystem>().Canvases.SelectMany(canvas => canvas.Root.Subtree());

    /// <summary>The labels that are cut or broken where a word may not break, each with the lines it shows.</summary>
    private static IEnumerable<string> Broken(IEnumerable<Label> labels) =>
        from label in labels
        where label.IsCut || !ReadsWhole(label.Text, label.ShownLines)
        select $"{label.Text} as {string.Join(" / ", label.ShownLines)}";

    /// <summary>The shown labels of a name, and the label inside a text field that holds it.</summary>
    private static IEnumerable<Label> NameLabels(TestGame game, string name) =>
        Widgets(game).OfType<Label>().Where(label => label.IsShown && label.Text == name);

    /// <summary>
    /// What keeps a name from reading whole: an ellipsis, more than two lines, a break that loses or adds a character, a
    /// size below the smallest, or a part of it outside the window or the box that clips it.
    /// </summary>
    private static IEnumerable<string> BrokenNames(TestGame game, IEnumerable<Label> labels, string name)
    {
        var window = Window(game);
        foreach (var label in labels)
        {
            var lines = label.ShownLines;
            var shown = $"{name} as {string.Join(" / ", lines)}";
            var pixels = TextPixels(label);
            if (label.IsCut)
                yield return $"{shown} lacks room";
            else if (lines.Count > 2)
                yield return $"{shown} takes {lines.Count} lines";
            // A name of one long word may break between two letters, so long as none is lost.
            else if (
                !ReadsWhole(name, lines) && (name.Contains(' ') || Capitals(string.Concat(lines)) != Capitals(name))
            )
                yield return $"{shown} is broken";
            if (pixels < SmallestTextPixels(game) - 0.01f)
                yield return $"{shown} is set at {pixels:0.0} pixels";

            var box = label.TextBounds;
            var (a, b) = (label.ToScreen(new(box.Left, box.Top)), label.ToScreen(new(box.Right, box.Bottom)));
            var text = new SKRect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
            if (!IsInside(text, window))
                yield return $"{shown} lies outside the window at {text}";
            for (var parent = label.Parent; parent is not null; parent = parent.Parent)
                if (parent.Clips && !IsInside(text, parent.ScreenBounds))
                    yield return $"{shown} at {text} is clipped by {parent} at {parent.ScreenBounds}";
        }
    }

    /// <summary>
    /// The plates that stand on a page with no plate beneath them, and each of their shown parts that is laid out in
    /// the room inside the padding or has a background of its own, where it reaches past that room.
    /// </summary>
    private static IEnumerable<string> BoxesOutsideTheirPanels(Widget page)
    {
        var panels = page.Subtree()
            .Where(widget => widget.IsShown && widget.Background is Surface)
            .Where(widget => !Ancestors(widget).Any(parent => parent.Background is Surface));
        foreach (var panel in panels)
        {
            var inner = Inside(panel);
            // What a list scrolls out of sight is its own; the list itself must fit.
            var boxes = panel
                .Subtree()
                .Skip(1)
                .Where(box => box.IsShown && !box.Floats && (box.Parent == panel || box.Background is Surface))
                .Where(box => !Ancestors(box).TakeWhile(parent => parent != panel).Any(parent => parent.Clips));
            foreach (var box in boxes)
            {
                // A list reaches past its place so that its glows are not cut, and keeps its rows to that place.
                var place = box.Clips ? Inside(box) : box.ScreenBounds;
                if (!IsInside(place, inner))
                    yield return $"{box} at {place} reaches past {panel}'s inside at {inner}";
            }
        }
    }

    /// <summary>The room within a widget's padding, in window pixels.</summary>
    private static SKRect Inside(Widget widget)
    {
        var padding = widget.Padding;
        var (a, b) = (
            widget.ToScreen(new(padding.Left, padding.Top)),
            widget.ToScreen(widget.Size - new System.Numerics.Vector2(padding.Right, padding.Bottom))
        );
        return new SKRect(a.X, a.Y, b.X, b.Y);
    }

    private static IEnumerable<Widget> Ancestors(Widget widget)
    {
        for (var parent = widget.Parent; parent is not null; parent = parent.Parent)
            yield return parent;
    }

    private static float SmallestTextPixels(TestGame game) =>
        game.Resolve<UiSystem>() is var ui ? ui.SmallestTextSize * ui.Scale : 0;

    /// <summary>The size in window pixels at which a label sets its text.</summary>
    private static float TextPixels(Label label) =>
        label.Style.Size * label.Fit * label.ScreenBounds.Height / Math.Max(1, label.Size.Y);

    /// <summary>The window, in its own pixels.</summary>
    private static SKRect Window(TestGame game) =>
        game.Resolve<UiSystem>() is var ui ? SKRect.Create(ui.Size.X * ui.Scale, ui.Size.Y * ui.Scale) : default;

    /// <summary>The shown texts that end in an ellipsis or reach past the window's edge.</summary>
    private static IEnumerable<string> CrampedTexts(TestGame game)
    {
        var window = Window(game);
        return from label in Widgets(game).OfType<Label>()
            where label.IsShown && label.Text.Length > 0
            let box = label.ScreenBounds
            where label.IsCut || !IsInside(box, window) && !IsClipped(label) && !IsSlidingIn(label)
            select $"\"{label.Text}\" {(label.IsCut ? "lacks room" : $"lies outside the window at {box}")}";
    }

    /// <summary>Whether the lines give the whole text, each broken at a space, after a hyphen, or at a soft hyphen.</summary>
    private static bool ReadsWhole(string text, IReadOnlyList<string> lines)
    {
        var rest = Capitals(text);
        for (var i = 0; i < lines.Count; i++)
        {
            var (line, isLast) = (Capitals(lines[i]), i == lines.Count - 1);
            if (rest.StartsWith(line, StringComparison.Ordinal))
                rest = rest[line.Length..];
            else if (!isLast && line.EndsWith('-') && rest.StartsWith(line[..^1], StringComparison.Ordinal))
                rest = rest[(line.Length - 1)..];
            else
                return false;

            if (!isLast && rest.StartsWith(' '))
                rest = rest[1..];
            else if (!isLast && !line.EndsWith('-'))
                return false;
        }

        return rest.Length == 0;
    }

    /// <summary>The soft hyphens of a marked text at which its shown lines end, in their order.</summary>
    private static IEnumerable<char> JointsOf(string marked, IReadOnlyList<string> lines)
    {
        var at = 0;
        foreach (var line in lines.SkipLast(1))
        {
            var letters = line.EndsWith('-') ? line.Length - 1 : line.Length;
            for (var read = 0; read < letters && at < marked.Length; at++)
                read += SoftHyphens.IsMark(marked[at]) ? 0 : Capitals(marked[at].ToString()).Length;
            if (at < marked.Length && SoftHyphens.IsMark(marked[at]))
                yield return marked[at];
            else if (at < marked.Length && marked[at] is ' ' or '-')
                at++;
        }
    }

    private static string Capitals(string text) => text.ToUpperInvariant().Replace("ß", "SS");

    private static bool IsInside(SKRect box, SKRect window) =>
        box.Left >= window.Left - 1
        && box.Top >= window.Top - 1
        && box.Right <= window.Right + 1
        && box.Bottom <= window.Bottom + 1;

    // A list that scrolls shows only what lies within it.
    /// <summary>Whether the label rides on the next card while that slides in from off the window's edge.</summary>
    private static bool IsSlidingIn(Widget label) =>
        Ancestors(label).Any(slot => slot.Name == "next card slot" && slot.Offset != default);

    private static bool IsClipped(Widget label) => Ancestors(label).Any(parent => parent.Clips);
}
