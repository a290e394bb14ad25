using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Input.Commanding;

/// <summary>A hand card was tapped, or starts to be dragged.</summary>
public sealed record OnCardSelectedSignal(IHandCard Card);

/// <summary>A hand card was deselected, or dropped on nothing.</summary>
public sealed record OnCardDeselectedSignal;

/// <summary>A tile was tapped, or a card was dropped on it.</summary>
public sealed record OnTileSelectedSignal(ClientTile Tile);
