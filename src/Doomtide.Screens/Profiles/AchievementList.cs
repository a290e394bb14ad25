/*
 * Shows how many achievements are earned and a row for each, with the scroll view and header
 * living as long as the widget. Refresh asks the manager again, replaces the rows and links them
 * into a column, so links from the rows to controls outside the list must be set again after each
 * call. A press on the top row is passed on through TopPressed.
 */
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Progress.Achievements;

namespace Doomtide.Screens.Profiles;

/// <summary>The panel that lists every achievement, the earned ones first.</summary>
internal sealed class AchievementList : Widget
{
    private readonly AchievementsManager _achievements;
    private readonly Label _count = Figure().FontSize(22);
    private readonly Flex _entries = Column().Spaced(10);
    private readonly SegmentBar _bar;
    private readonly ScrollView _scroll;

    public AchievementList(AchievementsManager achievements)
    {
        _achievements = achievements;
        // The number of segments is taken once here; Refresh changes only the filled share.
        _bar = SegmentBar(achievements.Achievements.Count, color: Palette.Gold);
        _scroll = Scroll(_entries);
        Add(Panel(Section("ui.profile.achievements").Containing(_count), _bar, _scroll.Growing()));
    }

    /// <summary>Raised when the top row, which stands for the achievements view, is pressed.</summary>
    public event Action? TopPressed;

    /// <summary>The rows of the list, top to bottom, each leading to the next.</summary>
    public IReadOnlyList<Selectable> Entries { get; private set; } = [];

    public void ScrollToTop() => _scroll.Distance = 0;

    public void Refresh()
    {
        var all = _achievements.Achievements;
        // With 3 of 12 earned, the label reads "3 / 12" and the bar stands at 0.25.
        var earned = all.Count(_achievements.IsCompleted);
        (_count.Text, _bar.Value) = ($"{earned} / {all.Count}", (float)earned / all.Count);
        // True sorts above false in descending order, and the sort is stable, so earned and locked
        // rows each keep the manager's order. The rows are created once here, so the same buttons
        // are linked and displayed below.
        Entries =
        [
            .. all.OrderByDescending(_achievements.IsCompleted)
                .Select(achievement => Entry(achievement, _achievements.IsCompleted(achievement))),
        ];
        NavigationLinks.LinkColumn(Entries);
        _entries.SetChildren(Entries);
        // The top button is new on each refresh, so handlers do not pile up on it. An empty list
        // simply matches nothing.
        if (Entries is [Button top, ..])
            top.Clicked += () => TopPressed?.Invoke();
    }

    // Selectable, so that the arrow keys can walk down the list.
    private static Button Entry(NameToId achievement, bool isEarned) =>
        new Button(
            null,
            Row(
                    isEarned
                        ? HexBadge(Kit.Icon("award", 30, Palette.OnAccent), SurfaceStyle.Bright(Palette.Gold), 60)
                        : HexBadge(Kit.Icon("lock", 24, Palette.MutedText), SurfaceStyle.Flat(Palette.Track), 60),
                    Column(
                            Strong(achievement.TitleKey)
                                .FontSize(25)
                                .Colored(isEarned ? Palette.Text : Palette.MutedText),
                            Muted(achievement.DescriptionKey).FontSize(20).Faded(isEarned ? 1 : 0.75f)
                        )
                        .Spaced(0)
                        .Growing()
                )
                .Padded(16, 10)
        ).Surfaced(Shapes.Chamfer(12), SurfaceStyle.Well);
}
