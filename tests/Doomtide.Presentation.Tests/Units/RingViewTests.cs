using Doomtide.Core.Cards;
using Doomtide.Match.Units;
using Doomtide.Presentation.Tests.Globe;
using Doomtide.Presentation.Units.Rings;

namespace Doomtide.Presentation.Tests.Units;

public sealed class RingViewTests : GlobeTable
{
    [Theory]
    [InlineData("rocket", CardType.Attacking)]
    [InlineData("settler", CardType.Conquering)]
    public void ARingsViewKnowsItsKindAndItsUnitAndSaysWhenItHasGoneBackToItsPool(string cardId, CardType kind)
    {
        var unit = Battle.Spawn(cardId, Battle.OwnLand);
        Battle.RunFor(0.2f);
        var view = Client<UnitUiManager>().ActiveUis.Single(ring => ring.Unit?.ID == unit.ID);
        Assert.Equal((int)kind, view.UnitType);
        Assert.Same(view.Unit, view.UnitTarget);
        Assert.Same(view.Ring, view.UnitUi);
        var gone = new List<BaseUnitUi>();
        view.Disposed += gone.Add;

        Battle.Do(() => unit.Terminate(UnitDestroyCause.Overbuild));
        Battle.RunFor(1);

        Assert.Equal([view], gone);
    }
}
