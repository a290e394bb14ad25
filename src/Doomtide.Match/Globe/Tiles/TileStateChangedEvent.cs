using Corvane.Framework.Hooks;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>Runs the reaction that is listed for the state in which a client tile finds itself after a change.</summary>
public sealed class TileStateChangedEvent(ClientTile tile) : GameEvent
{
    public required IReadOnlyDictionary<TileStateType, KeshEvent> Reactions { get; init; }

    protected override void Listen() => tile.OnStateChanged += React;

    protected override void TearDown() => tile.OnStateChanged -= React;

    private void React(TileChangeArgs args) => Reactions.GetValueOrDefault(args.Tile.StateEnum)?.Execute();
}
