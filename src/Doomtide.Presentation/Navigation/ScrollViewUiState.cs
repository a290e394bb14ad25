using Corvane.Engine.Ui.Controls;

namespace Doomtide.Presentation.Navigation;

/// <summary>A screen whose one list a gamepad's stick scrolls.</summary>
public abstract class ScrollViewUiState(ScreenServices services) : InteractiveUIState(services)
{
    public ScrollView ScrollView => field ??= Canvas.Root.Subtree().OfType<ScrollView>().First();
}
