using Corvane.Engine.Rendering;

namespace Doomtide.Screens.Options.Adjusters;

/// <summary>The graphics quality, which by default is what the renderer chose for this computer.</summary>
public sealed class QualityAdjuster(QualitySettings quality) : IndexAdjuster(Key, (int)quality.Level)
{
    public const string Key = "QUALITY_KEY";

    public override IReadOnlyList<Phrase> SupportedOptions { get; } =
    [.. Enum.GetNames<QualityLevel>().Select(name => $"ui.options.qualitysettings.{name.ToLowerInvariant()}")];

    protected override int DefaultIndex => (int)quality.Level;

    protected override void Enforce(int index) => quality.Level = (QualityLevel)index;
}
