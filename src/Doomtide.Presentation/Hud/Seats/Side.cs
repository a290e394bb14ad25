using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Localization;
using Doomtide.Core.Players;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Players;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Theming;
using R3;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Seats;

/// <summary>A seat as the interface presents it.</summary>
public sealed record Side(PlayerType Seat, bool IsLocal, Observable<string> Name, CardFraction Faction, Color Color)
{
    public Phrase FactionName => FactionVisuals.GetVisualOfFaction(Faction).FractionNameLocKey ?? "";

    public Label NameLabel() => Heading(default).Bind(Name, (label, name) => label.Text = name);

    public Widget Emblem(float size) =>
        HexBadge(
            Icon(FactionVisuals.GetVisualOfFaction(Faction).Logo ?? "hexagon", size * 0.46f),
            SurfaceStyle.Solid(Color) with
            {
                Glow = Color.WithAlpha(0.45f),
                LineWidth = 3,
            },
            size
        );
}

/// <summary>
/// Describes the two seats, once they are known. A scripted match is played against the commander who speaks in
/// it, so the opponent carries that commander's name rather than a made-up one.
/// </summary>
public sealed class Sides(
    ClientPlayerManager players,
    ColourManager colours,
    PlayerNames names,
    MatchmakingProperties match,
    ILocalizationProvider texts
)
{
    /// <summary>Hands over the local side and the opponent's.</summary>
    public void WhenKnown(Action<Side, Side> show) =>
        players.AddOnReady(() =>
            show(
                Describe(players.LocalPlayerType, names.Self),
                Describe(
                    players.LocalPlayerType.Enemy(),
                    EnemyName(players.GetFaction(players.LocalPlayerType.Enemy()))
                )
            )
        );

    private Observable<string> EnemyName(CardFraction faction) =>
        match.IsScenario && faction is CardFraction.Blue or CardFraction.Red or CardFraction.Gold
            ? Observable.Return(texts.GetText(CommanderKey(faction)))
            : names.Enemy;

    /// <summary>The text key of the commander who leads the faction, as the lessons' dialogues name them.</summary>
    public static string CommanderKey(CardFraction faction) =>
        $"faction.{faction.ToString().ToLowerInvariant()}.commander";

    private Side Describe(PlayerType seat, Observable<string> name) =>
        new(
            seat,
            seat == players.LocalPlayerType,
            name,
            players.GetFaction(seat),
            colours.GetPlayerColour(seat).Interface
        );
}
