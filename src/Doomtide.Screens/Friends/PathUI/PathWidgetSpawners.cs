using Corvane.Engine.Contexts;
using Doomtide.Progress.Friends;

namespace Doomtide.Screens.Friends.PathUI;

/// <summary>Lays out one widget per step of a path, claimed or not.</summary>
public interface IPathWidgetSpawner
{
    void Clear();

    void SpawnWidget(FriendsAssemblyStep step, bool claimed);
}

/// <summary>Where a step's widget stands: its number on the path, whether it is paid, and whether it is the next.</summary>
public readonly record struct StepPlace(int Index, bool Claimed, bool IsCurrent);

/// <summary>A widget that shows a step of a path, made for that step.</summary>
public interface IPreviewStepWidget
{
    Widget Widget { get; }
}

/// <summary>The widget types that show a kind of reward, before and after it is paid.</summary>
public sealed record StepWidgetTemplateInfo(
    FriendsAssemblyRewardType RewardType,
    Type WidgetNormal,
    Type WidgetClaimed
);

/// <summary>Makes a step's widget with the collaborators of the screen's context.</summary>
public sealed class PreviewStepWidgetFactory(IInstantiator container)
{
    /// <summary>A step widget is made for its step and place; any other widget is made as it is.</summary>
    public Widget Create(Type template, FriendsAssemblyStep step, StepPlace place) =>
        typeof(IPreviewStepWidget).IsAssignableFrom(template)
            ? ((IPreviewStepWidget)container.Create(template, step, place)).Widget
            : (Widget)container.Create(template);
}

/// <summary>A spawner that numbers its widgets and tells which one is the next to be paid.</summary>
public abstract class PathWidgetSpawner : Widget, IPathWidgetSpawner
{
    private readonly Flex _holder = Row().Spaced(20);
    private readonly List<(Widget Widget, bool Claimed)> _spawned = [];

    protected PathWidgetSpawner() => Add(_holder);

    public IEnumerable<Widget> Spawned => _spawned.Select(spawned => spawned.Widget);

    /// <summary>For each widget, in order, whether its step is paid.</summary>
    public IEnumerable<bool> Claims => _spawned.Select(spawned => spawned.Claimed);

    // Empties the spawner's row, where the widget's own Clear would take the row away.
    void IPathWidgetSpawner.Clear()
    {
        _spawned.Clear();
        _holder.Clear();
    }

    public void SpawnWidget(FriendsAssemblyStep step, bool claimed)
    {
        var isCurrent = !claimed && _spawned.TrueForAll(spawned => spawned.Claimed);
        var widget = Make(step, new StepPlace(_spawned.Count, claimed, isCurrent));
        _spawned.Add((widget, claimed));
        _holder.Add(widget.Growing().Entering(_spawned.Count * 0.05f));
    }

    protected abstract Widget Make(FriendsAssemblyStep step, StepPlace place);
}

/// <summary>The path at a glance: a mark per step, lit once the step is paid.</summary>
public sealed class OverviewPathSpawner(Func<Widget> normalWidget, Func<Widget> claimedWidget) : PathWidgetSpawner
{
    protected override Widget Make(FriendsAssemblyStep step, StepPlace place) =>
        (place.Claimed ? claimedWidget() : normalWidget()).Named($"mark-{place.Index}");
}

/// <summary>The path in full: each step's reward, drawn by the widget of its kind of reward.</summary>
public sealed class PreviewPathSpawner(
    PreviewStepWidgetFactory factory,
    IReadOnlyList<StepWidgetTemplateInfo> stepWidgetTemplates
) : PathWidgetSpawner
{
    protected override Widget Make(FriendsAssemblyStep step, StepPlace place)
    {
        var template = stepWidgetTemplates.First(info => info.RewardType == step.RewardType);
        return factory.Create(place.Claimed ? template.WidgetClaimed : template.WidgetNormal, step, place);
    }
}
