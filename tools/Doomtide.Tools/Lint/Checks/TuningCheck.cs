using Doomtide.Match.Phases.Tide;
using Doomtide.Match.Units;
using Doomtide.Presentation.Effects.Trajectories;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Hud.Shortcuts;
using Doomtide.Screens.Collection.Details;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>
/// The tuning files that a game learns of only as a match or a screen needs them are usable: those of the units, their
/// lines of travel, the camera, the globe's turning, the keys, the stat bars and what the end of the world takes.
/// </summary>
internal sealed class TuningCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run) =>
        LintRun.Refusals(
            () => UnitTuning.Read(run.Content),
            () => TrajectoryManagerSettings.Read(run.Content),
            () => CameraSequenceSettings.Read(run.Content),
            () => GlobeRotationSettings.Read(run.Content),
            () => ShortcutSettings.Read(run.Content),
            () => StatBars.Read(run.Content),
            () => DoomtideGlobeChanger.Settings.Read(run.Content)
        );
}
