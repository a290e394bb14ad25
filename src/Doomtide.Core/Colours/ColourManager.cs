using Corvane.Engine.Rendering;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;

namespace Doomtide.Core.Colours;

/// <summary>Who plays which faction in the match that this device shows.</summary>
public interface IMatchFactions
{
    PlayerType LocalPlayerType { get; }

    /// <summary>Runs the action once the players are known: at once, if they already are.</summary>
    void AddOnReady(Action action);

    CardFraction GetFaction(PlayerType seat);
}

/// <summary>Gives each side of a match its colours, so that two players of one faction can still be told apart.</summary>
public sealed class ColourManager(ColorMapping mapping, IMatchFactions players)
{
    public ColorMapping ColorMapping => mapping;

    /// <summary>Answers at once if the players are known, and otherwise as soon as they are.</summary>
    public void GetTileColourOfPlayer(PlayerType player, Action<TileColour> callback) =>
        players.AddOnReady(() =>
            callback(player == PlayerType.Neutral ? mapping.NeutralColour : GetPlayerColour(player).TileColours)
        );

    /// <inheritdoc cref="GetTileColourOfPlayer"/>
    public void GetGradientOfPlayer(PlayerType player, Action<Gradient> callback) =>
        players.AddOnReady(() => callback(GetPlayerColour(player).PlayerGradient));

    /// <summary>A side's whole set of colours, for callers that run only once the players are known.</summary>
    public PlayerColour GetPlayerColour(PlayerType player)
    {
        if (player == PlayerType.Neutral)
            return mapping.NeutralFaction.Primary;

        var faction = players.GetFaction(player);
        var colours = mapping.GetFactionColour(faction);
        var mirrorsLocalPlayer =
            player != players.LocalPlayerType && faction == players.GetFaction(players.LocalPlayerType);
        return mirrorsLocalPlayer ? colours.Secondary : colours.Primary;
    }
}
