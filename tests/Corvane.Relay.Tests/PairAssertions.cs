using Corvane.Relay.Testing;

namespace Corvane.Relay.Tests;

internal static class PairAssertions
{
    /// <summary>Neither end was cut off, and each of the pair's events arrived, once and in order.</summary>
    public static void AssertKeptOrder(this SteadyPair.Figures figures)
    {
        Assert.True(figures.StayedWhole, "The pair was cut off.");
        Assert.Equal(figures.Sent, figures.Delivered);
        Assert.Equal(0, figures.Reordered);
    }
}
