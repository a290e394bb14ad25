using Corvane.Engine.Ui;

namespace Doomtide.Presentation.Input.Interaction;

/// <summary>Marks a widget that takes a press for itself. It does nothing of its own.</summary>
public sealed class ConsumePressEvent : WidgetBehaviour;
