using Doomtide.Progress.Explorers;

namespace Doomtide.Screens.Explorers;

/// <summary>A developer's controls for the path, folded away behind one button.</summary>
internal static class ExplorersPathCheatPanel
{
    public static Widget Create(ExplorersPathCheat cheat, IExplorersPathManager path, Action<int> openStory)
    {
        var controls = Row(
                Row(
                        Enumerable
                            .Range(0, path.TotalSteps)
                            .Select(mission => LinkButton(Number(mission + 1), () => Play(mission)))
                    )
                    .Spaced(0),
                LinkButton("ui.explorerspath.ngplus", cheat.ActivateNgPlus),
                IconButton("trash", cheat.RestartWithoutNgPlus, 52)
            )
            .Floating(Anchor.TopRight, y: 100)
            .Hidden();
        return Stack(IconButton("hammer", () => controls.Visible = !controls.Visible), controls);

        void Play(int mission)
        {
            cheat.PlayMission(mission);
            openStory(mission);
        }
    }
}
