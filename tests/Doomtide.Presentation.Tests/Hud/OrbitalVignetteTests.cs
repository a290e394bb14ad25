/*
 * Drives the vignette through a real battle by taking cards up and returning them to the hand,
 * reading its strength between frames. A settler leaves it at 0, while an orbital strike brings it
 * to 1.
 */
using Doomtide.Core.Cards;
using Doomtide.Presentation.Hud.Markers;

namespace Doomtide.Presentation.Tests.Hud;

public sealed class OrbitalVignetteTests : BattleTable
{
    [Fact]
    public void TheVignetteShowsOnlyWhileAStrikeIsHeldAndStartsItsShowCurveAfreshOverAFadeOut()
    {
        var vignette = Hud<OrbitalUiHighlight>();
        var settler = TakeUp("settler");
        Game.RunFor(0.5f);
        Assert.Equal(0, vignette.Strength);
        Battle.Do(settler.ReturnToHand);

        var strike = TakeUp("strike", CardType.OrbitalStrike);
        Game.RunFor(0.5f);
        Assert.Equal(1, vignette.Strength);

        Battle.Do(strike.ReturnToHand);
        Game.Step();
        // A single frame into the fade-out the strength is still above one half. The later check
        // needs that height: a fade-in that carried on from here could not fall below half of it.
        var fading = vignette.Strength;
        Assert.InRange(fading, 0.5f, 0.999f);

        // Taken up again while fading out, it begins from the curve's start rather than from where the fade left it.
        var again = TakeUp("strike", CardType.OrbitalStrike);
        Game.Step();
        Assert.True(vignette.Strength < 0.5f * fading, $"the fade-in stands at {vignette.Strength}, after {fading}");
        Game.RunFor(0.5f);
        Assert.Equal(1, vignette.Strength);

        Battle.Do(again.ReturnToHand);
        Game.RunFor(0.5f);
        Assert.Equal(0, vignette.Strength);
    }
}
