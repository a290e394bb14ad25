/*
 * Checks that ResolutionAdjuster, after trying out another mode, restores exactly the mode and
 * window state it found. The nested Display stands in for the monitor and simply remembers the
 * last mode set, so the test can read what the adjuster asked for.
 */
using Corvane.Engine.Platform;
using Doomtide.Screens.Options.Adjusters;

namespace Doomtide.Screens.Tests.Options;

public sealed class ResolutionAdjusterTests
{
    /// <summary>
    /// Index 0 stands for the window, so the 1920 by 1080 entry, second in the monitor's list, is
    /// index 2.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void TakingBackAChoiceReturnsToTheVeryResolutionThatWasShownBefore(bool fullScreen, int savedIndex)
    {
        // The monitor shows a rate of its own, which its list offers only as the nearest one.
        var display = new Display(new(1920, 1080, 59), fullScreen);
        var adjuster = new ResolutionAdjuster(display);
        Assert.Equal(savedIndex, adjuster.CurrentIndex.CurrentValue);

        adjuster.SetOption(1);
        Assert.Equal((new DisplayMode(1280, 720), true), (display.CurrentMode, display.IsFullScreen));
        adjuster.Rollback();

        // The rate of 59 must come back too. Setting the listed entry at index 2 again would lose
        // it.
        Assert.Equal((new DisplayMode(1920, 1080, 59), fullScreen), (display.CurrentMode, display.IsFullScreen));
        Assert.Equal(savedIndex, adjuster.CurrentIndex.CurrentValue);
    }

    private sealed class Display(DisplayMode mode, bool fullScreen) : IDisplay
    {
        public float Dpi => 96;
        public IReadOnlyList<DisplayMode> Modes { get; } = [new(1280, 720), new(1920, 1080)];
        public DisplayMode CurrentMode { get; private set; } = mode;
        public bool IsFullScreen { get; private set; } = fullScreen;
        public bool StaysAwake { get; set; }

        public void Raise() { }

        public void SetMode(DisplayMode mode, bool fullScreen) => (CurrentMode, IsFullScreen) = (mode, fullScreen);
    }
}
