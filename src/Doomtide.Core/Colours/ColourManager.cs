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
public sealed class ColourManager
{
    private readonly ColorMapping _mapping;
    private readonly IMatchFactions _players;
    private Queue<Subscriber<TileColour>>? _tileColourRequests = new();
    private Queue<Subscriber<Gradient>>? _gradientRequests = new();

    public ColourManager(ColorMapping mapping, IMatchFactions players)
    {
        (_mapping, _players) = (mapping, players);
        players.AddOnReady(Init);
    }

    public ColorMapping ColorMapping => _mapping;

    /// <summary>Answers at once if the players are known, and otherwise as soon as they are.</summary>
    public void GetTileColourOfPlayer(PlayerType player, Action<TileColour> callback)
    {
        if (_tileColourRequests is { } queue)
            queue.Enqueue(new(player, callback));
        else
            callback(TileColourOf(player));
    }

    /// <inheritdoc cref="GetTileColourOfPlayer"/>
    public void GetGradientOfPlayer(PlayerType player, Action<Gradient> callback)
    {
        if (_gradientRequests is { } queue)
            queue.Enqueue(new(player, callback));
        else
            callback(GetPlayerColourInternal(player).PlayerGradient);
    }

    /// <summary>A side's whole set of colours, for callers that run only once the players are known.</summary>
    public PlayerColour GetPlayerColour(PlayerType player) => GetPlayerColourInternal(player);

    /// <summary>Answers what was asked before the players were known: the tiles' requests first, then the gradients'.</summary>
    private void Init()
    {
        var (tiles, gradients) = (_tileColourRequests, _gradientRequests);
        (_tileColourRequests, _gradientRequests) = (null, null);
        foreach (var request in tiles ?? [])
            request.Callback(TileColourOf(request.Player));
        foreach (var request in gradients ?? [])
            request.Callback(GetPlayerColourInternal(request.Player).PlayerGradient);
    }

    private TileColour TileColourOf(PlayerType player) =>
        player == PlayerType.Neutral ? _mapping.NeutralColour : GetPlayerColourInternal(player).TileColours;

    private PlayerColour GetPlayerColourInternal(PlayerType player)
    {
        if (player == PlayerType.Neutral)
            return _mapping.NeutralFaction.Primary;

        var faction = _players.GetFaction(player);
        var colours = _mapping.GetFactionColour(faction);
        var mirrorsLocalPlayer =
            player != _players.LocalPlayerType && faction == _players.GetFaction(_players.LocalPlayerType);
        return mirrorsLocalPlayer ? colours.Secondary : colours.Primary;
    }

    /// <summary>A request made before the players were known.</summary>
    public readonly record struct Subscriber<T>(PlayerType Player, Action<T> Callback);
}
