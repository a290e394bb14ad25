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

    public Widget Picture(int option, float size) =>
        Stack(
                Find(option) is { } globe
                    ? new Image(pictures.Get(new(globe)))
                    : HexBadge("shuffle", Palette.Line, size * 0.7f)
            )
            .Sized(size);

    private GlobeEntry? Find(int option) => globes.Entries.ElementAtOrDefault(option);
}
