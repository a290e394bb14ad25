using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Progress.Friends;

namespace Doomtide.Screens.Friends.PathUI;

/// <summary>
/// The steps of a friends path from left to right, through its spawners, and how many matches are left until its
/// card. With no path chosen it shows nothing.
/// </summary>
public sealed class PathView : Widget
{
    public const string PROGRESS_TEXT_LOC = "ui.friendsassembly.price";
    private const string FinishedTextLoc = "ui.friendsassembly.finished";

    private readonly IFriendsAssemblyDataProvider _paths;
    private readonly ICardDataProvider _cards;
    private readonly ILocalizationProvider _localizationProvider;
    private readonly Color _highlightColor = Palette.Gold;
    private readonly string _highlightHex;
    private readonly Label _progressText = Body(default).FontSize(32).Centered().Named("progress");
    private readonly IReadOnlyList<IPathWidgetSpawner> _pathWidgetSpawners;

    public PathView(
        IFriendsAssemblyDataProvider paths,
        ICardDataProvider cards,
        ILocalizationProvider localizationProvider,
        IEnumerable<IPathWidgetSpawner> pathWidgetSpawners
    )
    {
        (_paths, _cards, _localizationProvider) = (paths, cards, localizationProvider);
        // Six hexadecimal digits, red, green and blue, as the colour tags of the progress text take them.
        _highlightHex = (_highlightColor with { A = 1f }).ToString()[1..];
        _pathWidgetSpawners = [.. pathWidgetSpawners];
        Add(Column([_progressText, .. _pathWidgetSpawners.OfType<Widget>()]).Spaced(20).Justified(Align.Center));
    }

    /// <summary>Whether a path is shown.</summary>
    public bool ShowsPath => _progressText.Visible;

    public IReadOnlyList<IPathWidgetSpawner> Spawners => _pathWidgetSpawners;

    public void UpdatePath(FriendsAssemblyPlayerData data)
    {
        foreach (var spawner in _pathWidgetSpawners)
            spawner.Clear();
        _progressText.Visible = data.CurrentPath != FriendsAssemblySaver.NoPath;
        if (!_progressText.Visible)
            return;

        var steps = _paths.AssembliesConfig.Paths[data.CurrentPath].Steps;
        var isFinished = data.FinishedPaths[data.CurrentPath];
        // A finished path has no step left, whatever step it is shown from.
        _progressText.Phrase = isFinished
            ? FinishedTextLoc
            : Phrase.From(PROGRESS_TEXT_LOC, () => GetProgressText(data.CurrentStep, steps));
        foreach (var spawner in _pathWidgetSpawners)
        {
            for (var k = 0; k < steps.Count; k++)
                spawner.SpawnWidget(steps[k], k < data.CurrentStep || isFinished);
        }
    }

    /// <summary>How many steps are left and the card that the last one gives, each in the highlight colour.</summary>
    public string GetProgressText(int currentStep, IReadOnlyList<FriendsAssemblyStep> steps) =>
        string.Format(
            _localizationProvider.Culture,
            _localizationProvider.GetText(PROGRESS_TEXT_LOC, shaping: false),
            Highlighted((steps.Count - currentStep).ToString(_localizationProvider.Culture)),
            _cards.TryGetCardWithId(steps[^1].UnitID, out var card)
                ? Highlighted(_localizationProvider.GetText(card.LocKey_Name))
                : ""
        );

    private string Highlighted(string text) => $"<color=#{_highlightHex}>{text}</color>";
}
