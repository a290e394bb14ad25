/*
 * Keeps Index and the toggles' states in step. A changed toggle calls Choose, which sets all
 * toggles through SetWithoutNotify, so their own Changed handlers don't call back into it, and
 * then reports a new index.
 */
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Layout;

namespace Doomtide.Presentation.Theming.Widgets;

/// <summary>Toggles in equal columns, of which exactly one is on.</summary>
public sealed class ChoiceGroup : Widget
{
    public ChoiceGroup(int index, Action<int>? onChange, IEnumerable<Toggle> choices)
    {
        Choices = [.. choices];
        Grid = Add(Kit.Grid(Choices.Count, Choices).Spaced(12));
        Changed = onChange;
        SetWithoutNotify(index);
        // The toggle's new state is ignored: pressing the one already on switches it on again and
        // raises nothing here.
        foreach (var (position, choice) in Choices.Index())
            choice.Changed += _ => Choose(position);
    }

    public event Action<int>? Changed;

    public IReadOnlyList<Toggle> Choices { get; }

    /// <summary>Holds the toggles; give it fewer columns for more rows.</summary>
    public Grid Grid { get; }

    public int Index { get; private set; }

    public void Choose(int index)
    {
        // Read first, because SetWithoutNotify overwrites Index.
        var previous = Index;
        SetWithoutNotify(index);
        if (index != previous)
            Changed?.Invoke(index);
    }

    public void SetWithoutNotify(int index)
    {
        Index = index;
        for (var i = 0; i < Choices.Count; i++)
            Choices[i].SetWithoutNotify(i == index);
    }
}
