/*
 * Builds a button that shows and hides a row of controls, which starts hidden. The controls call
 * the screen's own cheat methods, and the mission field's text is read at the click and handed
 * over as typed.
 */
using Doomtide.Progress.Explorers;

namespace Doomtide.Screens.Explorers;

/// <summary>A developer's controls for the path, folded away behind one button.</summary>
internal static class ExplorersPathCheatPanel
{
    public static Widget Create(ExplorersPathUIState screen, ExplorersPathCheat cheat, IExplorersPathManager path)
    {
        // With 30 steps the field is given the text 1-30.
        var mission = TextField(Phrase.Format($"1-{path.TotalSteps}")).Named("cheat-mission").Wide(140);
        var controls = Row(
                mission,
                LinkButton("ui.explorerspath.play", () => screen.PlayMissionCheat(mission.Text)),
                LinkButton("ui.explorerspath.ngplus", screen.ActivateNgPlus),
                IconButton("trash", screen.RestartExplorersPathCheat, 52)
            )
            .Spaced(8)
            .Floating(Anchor.TopRight, y: 100)
            .Hidden();
        return Stack(IconButton("hammer", () => controls.Visible = !controls.Visible), controls);
    }
}
