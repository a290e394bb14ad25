using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Navigation;

namespace Doomtide.Presentation.Navigation;

/// <summary>What every screen needs, as one constructor parameter.</summary>
public sealed record ScreenServices(UiSystem Ui, ITextSource Texts, UIStateMachine Screens);
