/*
 * Shows the credits as one panel per group in credits.json, with one row per credit, in the order
 * the data gives. The version line is handed to the page outside the scrolled column.
 */
using Corvane.Engine.Content;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;

namespace Doomtide.Screens.Information;

/// <summary>Who made the game, and whose work it stands on.</summary>
public sealed class CreditsUIState(ScreenServices services, ContentFolder content, VersionInfo version)
    : ScrollViewUiState(services)
{
    /// <summary>
    /// Read while the state is constructed, so Build works only from this array and does not touch
    /// the content folder.
    /// </summary>
    private readonly CreditGroup[] _groups = content.ReadJson<CreditGroup[]>("credits.json");

    public override UIStateID ID => UIStateID.Credits;

    public void GoToOptions() => GoTo(UIStateID.Options);

    protected override Widget Build() =>
        Page(
            "ui.credits.title",
            onBack: GoToOptions,
            Scroll(
                    Column([Logo(96).At(Anchor.Center), .. _groups.Select(GroupPanel)])
                        .Spaced(28)
                        .Margined(left: 40, right: 40)
                )
                .Wide(1180),
            Muted(Plain(version.InfoString))
        );

    private static Widget GroupPanel(CreditGroup group) =>
        Panel([Section(group.TitleKey), .. group.Credits.Select(CreditRow)]);

    /// <summary>
    /// Plain takes name and terms as literal text, whereas GroupPanel passes the group's title as a
    /// key.
    /// </summary>
    private static Widget CreditRow(Credit credit) =>
        Row(Strong(Plain(credit.Name)).Growing(), Muted(Plain(credit.Terms)));

    private sealed record CreditGroup(string TitleKey, Credit[] Credits);

    private sealed record Credit(string Name, string Terms = "");
}
