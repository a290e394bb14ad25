using Doomtide.Core.Cards;
using Doomtide.Presentation.Hud;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>The battle's interface tuning: every strike that is shown with a trail is an orbital strike's card.</summary>
internal sealed class HudCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run)
    {
        var cards = run.Resolve<ICardDataProvider>();
        foreach (var id in HudSettings.Read(run.Content).OrbitalTrail.OrbitalsWithTrail)
        {
            if (!cards.TryGetCardWithId(id, out var card))
                yield return $"{HudSettings.File}: orbitalTrail: there is no card “{id}”.";
            else if (card.Type != CardType.OrbitalStrike)
                yield return $"{HudSettings.File}: orbitalTrail: “{id}” is no orbital strike.";
        }
    }
}
