using Doomtide.Match.Globe.Tiles;
using R3;

namespace Doomtide.Presentation.Input.Commanding;

/// <summary>The tile that waits for the player's word before it is built over.</summary>
public sealed class OverbuildModel(Lazy<MatchInputStateMachine> machine)
{
    private readonly ReactiveProperty<ClientTile?> _tile = new();
    private readonly Lazy<MatchInputStateMachine> _inputStateMachine = machine;

    /// <summary>Raised before the play is sent and the card goes back to its slot to await the answer.</summary>
    public event Action? Confirmed;

    /// <summary>Null while nothing is asked.</summary>
    public ReadOnlyReactiveProperty<ClientTile?> Tile => _tile;

    public void SetTileToOverbuild(ClientTile? tile)
    {
        if (tile == _tile.Value)
            return;

        _tile.Value?.OnStateChanged -= OnTileStateChanged;
        tile?.OnStateChanged += OnTileStateChanged;
        _tile.Value = tile;
    }

    public void ConfirmPlay()
    {
        if (_tile.Value is null)
            return;

        Confirmed?.Invoke();
        _inputStateMachine.Value.SendPlayCardMessage();
        SetTileToOverbuild(null);
    }

    public void RefusePlay() => SetTileToOverbuild(null);

    private void OnTileStateChanged(TileChangeArgs change)
    {
        if (change.StateType is TileStateType.Idle or TileStateType.Destroyed)
            RefusePlay();
    }
}
