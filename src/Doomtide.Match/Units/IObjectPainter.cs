using Doomtide.Core.Players;

namespace Doomtide.Match.Units;

/// <summary>Paints the models of one object in a side's colour; the views supply it, the rules only ask.</summary>
public interface IObjectPainter
{
    void Paint(PlayerType player);
}
