using Corvane.Engine.Rendering;

namespace Doomtide.Screens.Options.Adjusters;

/// <summary>The graphics quality, which by default is what the renderer chose for this computer.</summary>
public sealed class QualityAdjuster(QualitySettings quality) : IndexAdjuster(QUALITY_KEY, (int)quality.Level)
{
    public const string QUALITY_KEY = "QUALITY_KEY";

    /// <summary>What each quality level's text key starts with; the level's name in lower case follows.</summary>
    public const string QUALITY_LOC_PREFIX = "ui.options.qualitysettings.";

    public override IReadOnlyList<Phrase> SupportedOptions { get; } =
    [.. Enum.GetNames<QualityLevel>().Select(name => $"{QUALITY_LOC_PREFIX}{name.ToLowerInvariant()}")];

    protected override int DefaultIndex => (int)quality.Level;

    protected override void Enforce(int index) => quality.Level = (QualityLevel)index;
}
