using Corvane.Engine.Content;
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Ui;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Harness.Matches;
using Doomtide.Match.Ai;
using Doomtide.Match.Ai.Names;
using Doomtide.Match.Ai.Seat;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Input;
using Doomtide.Tools.Simulation;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>One real match with the AI in both seats, from its opening through each phase.</summary>
internal sealed class BattlePlate : IPlate
{
    private const float LongestPhaseSeconds = 600;

    public string Prefix => "battle-";

    public void Make(Studio studio)
    {
        using var game = Begin(studio);
        game.RunFor(2.5f);
        studio.Shoot($"{Prefix}{MatchState.GameNotStarted}", game);

        foreach (
            var (phase, seconds) in new[]
            {
                (MatchState.ColdWar, 52.2f),
                (MatchState.NuclearWar, 70),
                (MatchState.Doomtide, 12),
                (MatchState.GameConcluded, 6),
            }
        )
        {
            RunInto(game, phase, seconds);
            studio.Shoot($"{Prefix}{phase}", game);
        }
    }

    /// <summary>Starts an even match, and returns as its opening begins.</summary>
    public static HeadlessHost Begin(Studio studio)
    {
        var game = studio.StartAtHome();
        var match = new AiMatch(
            new Side(AiDifficulty.Hard, CardFraction.Blue, AiType.Defensive),
            new Side(AiDifficulty.Hard, CardFraction.Red, AiType.Defensive),
            Globe: 0
        );
        game.Open(UIStateID.MatchMaking);
        game.Do(() => match.Request(game.Game));
        game.WaitFor(UIStateID.Battle);
        return game;
    }

    /// <summary>Runs so many seconds into a phase, with the camera between the two sides.</summary>
    public static void RunInto(HeadlessHost game, MatchState phase, float seconds)
    {
        var match = game.Resolve<MatchStateMachine>(SceneNames.Client);
        game.RunUntil(() => match.CurrentMatchState >= phase, LongestPhaseSeconds);
        game.Do(() => game.Resolve<CameraMovement>(SceneNames.Client).RotateToEuler(Vector3.Zero, time: 0));
        game.RunFor(seconds);
    }
}

/// <summary>The battle with a card in hand, and the question whether to give it up.</summary>
internal sealed class BattleScreenPlates : IPlate
{
    private const string Battle = $"screen-{nameof(UIStateID.Battle)}";
    private const string Overbuild = $"{Battle}-overbuild";
    private const string Names = $"{Battle}-names";
    private const string GiveUp = $"screen-{nameof(UIStateID.GiveUp)}";

    /// <summary>A believable name of as many characters as a player may type.</summary>
    private const string LongestTypedName = "Konstantin Wolkenstein-Sayre";

    public string Prefix => "screen-";

    public void Make(Studio studio)
    {
        if (!studio.Wants(GiveUp) && !studio.Wants(Overbuild) && !studio.Wants(Names))
            return;

        using var game = BattlePlate.Begin(studio);
        BattlePlate.RunInto(game, MatchState.NuclearWar, 40);
        var (match, ui) = (new MatchDriver(game), new UiDriver(game));
        match.Client.SubContexts.Single(context => context.Name == Autopilot.ContextName).Dispose();
        // The hand that needs the most room: the cards with the longest names in the language shown.
        var texts = game.Service<ILocalizationProvider>();
        match.Player.Deal([
            .. game.Service<ICardDataProvider>()
                .Cards.OrderByDescending(card => texts.GetText(card.LocKey_Name).Length)
                .Take(4)
                .Select(card => card.ID),
        ]);
        // And the plates, a name typed as long as the name screen allows, and the longest that the AI goes by.
        var longest = new FileNamesProvider(game.Service<ContentFolder>(), FileNamesProvider.AiNames)
            .GetNames()
            .MaxBy(name => name.Length);
        var names = game.Resolve<Presentation.Hud.Seats.PlayerNames>(SceneNames.ClientUI);
        game.Do(() => (names.Self.Value, names.Enemy.Value) = (LongestTypedName, longest ?? names.Enemy.Value));
        Shoot(Names);

        match.Player.Deal("reactor", "tank", "sunlance", "settler");
        match.Player.Uranium = 4.2f;

        ui.Press(Key.Digit3);
        ui.MoveTo(PointOf(match.EnemyLand));
        Shoot(Battle);

        var occupied = match.OwnLand;
        match.Spawn("settler", occupied);
        ui.Drag(ui.Find("tank").ScreenCenter, PointOf(occupied));
        Shoot(Overbuild);

        ui.Press(Key.Escape);
        ui.Click("ui.battle.giveup");
        Shoot(GiveUp);

        Vector2 PointOf(Tile tile) =>
            game.Resolve<InputManager>().Cam?.WorldToScreenPoint(tile.PlacementPoint).AsVector2() ?? default;

        void Shoot(string name)
        {
            game.RunFor(0.6f);
            studio.Shoot(name, game);
        }
    }
}
