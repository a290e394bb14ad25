using Corvane.Engine.Ui.Controls;

namespace Doomtide.Presentation.Navigation;

/// <summary>The profile screen, whose first control, when pressed by the pad, stands for its achievements button.</summary>
public interface IProfileScreen
{
    Selectable? AchievementsButton { get; }
}
