using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Theming.Widgets;

/// <summary>A button with a caption and perhaps an icon before it.</summary>
public sealed class TextButton : Button
{
    private readonly Color _color;
    private readonly Icon? _icon;

    public TextButton(Phrase text, string? icon, Color color, Action? onClick)
        : base(onClick)
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        _color = color;
        _icon = icon is null ? null : Kit.Icon(icon, 28, color);
        Label = new Label(text, Typography.Action with { Color = color });
        Content = Add(Kit.Row(_icon, Label).Spaced(14).Centered());
        this.Tall(Kit.ControlHeight).AtLeast(width: 200).Padded(34, 0);
    }

    public Label Label { get; }

    /// <summary>The row of icon and caption, to which a price or a count can be added.</summary>
    public Flex Content { get; }

    /// <summary>The size for the action that a whole screen leads up to.</summary>
    public TextButton Large() => this.Tall(88).AtLeast(width: 340).With(_ => Label.FontSize(34));

    private void OnFrame(IClock clock)
    {
        var color = Color.Lerp(_color, Palette.Text, DisabledAmount);
        Label.Color = color;
        _icon?.Color = color;
    }
}
