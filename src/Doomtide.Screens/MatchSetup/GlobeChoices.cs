using Doomtide.Core.Cards;
using Doomtide.Match.Globe;
using Doomtide.Presentation.Globe.Showcase;

namespace Doomtide.Screens.MatchSetup;

/// <summary>The globes as the menus offer them: each by its index, and after them the random one.</summary>
public sealed class GlobeChoices(GlobeSet globes, GlobePictures pictures)
{
    public int Count => globes.GlobeCount + 1;

    /// <summary>Turns every number that is no globe's index into the random choice.</summary>
    public int Normalise(int option) => option >= 0 && option < globes.GlobeCount ? option : globes.GlobeCount;

    public Phrase Name(int option) => Find(option) is { } globe ? Plain(globe.DisplayName) : AiTexts.Random;

    /// <summary>
    /// The globe with its two homelands in the colours of the sides that will hold them; a side that is not
    /// known yet, such as a random opponent, leaves its homeland unclaimed.
    /// </summary>
    public Widget Picture(int option, float size, CardFraction own, CardFraction opponent) =>
        Stack(
                Find(option) is { } globe
                    ? new Image(pictures.Get(new(globe, Known(own), Known(opponent))))
                    : HexBadge("shuffle", Palette.Line, size * 0.7f)
            )
            .Sized(size);

    private static CardFraction Known(CardFraction faction) =>
        faction is CardFraction.Blue or CardFraction.Red or CardFraction.Gold ? faction : CardFraction.Neutral;

    private GlobeEntry? Find(int option) => globes.Entries.ElementAtOrDefault(option);
}
