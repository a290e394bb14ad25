/*
 * Checks how RefusalLog folds repeated refusals into few lines, and when it forgets them. Both
 * tests give it a FakeTimeProvider, so an interval passes only when the test advances the clock,
 * and a Lines list as its logger. They then compare the finished text, line by line, with what is
 * expected.
 */
using System.Net;
using Corvane.Relay.Server.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Corvane.Relay.Tests;

public sealed class RefusalLogTests
{
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(5);

    private readonly FakeTimeProvider _time = new();
    private readonly Lines _lines = new();

    [Fact]
    public void AFloodOfRefusalsIsOneLineAnIntervalForEachKindAndAddress()
    {
        var log = new RefusalLog(_lines, _time, Interval);
        // The first knock is written at once and the other 4999 are only counted. The count comes
        // out with the first refusal after the interval.
        for (var knock = 0; knock < 5000; knock++)
            log.Refused("a connection", IPAddress.Parse("10.0.0.1"), "it has all the places it may");
        log.Refused("a connection", IPAddress.Parse("10.0.0.2"), "it has all the places it may");
        log.Refused("a WebSocket", IPAddress.Parse("10.0.0.1"), "the relay is full.");
        // One subscriber holds the whole /64.
        log.Refused("a connection", IPAddress.Parse("2001:db8:0:1::1"), "it has all the places it may");
        // Adds no line, since it differs from the address before it only in the last 64 bits.
        log.Refused("a connection", IPAddress.Parse("2001:db8:0:1::2"), "it has all the places it may");

        _time.Advance(Interval);
        log.Refused("a connection", IPAddress.Parse("10.0.0.1"), "it has all the places it may");
        // Falls in the interval that the line above has just opened, so it is held back.
        log.Refused("a connection", IPAddress.Parse("10.0.0.1"), "it has all the places it may");

        Assert.Equal(
            [
                "Refused a connection from 10.0.0.1: it has all the places it may.",
                "Refused a connection from 10.0.0.2: it has all the places it may.",
                "Refused a WebSocket from 10.0.0.1: the relay is full.",
                "Refused a connection from 2001:db8:0:1::: it has all the places it may.",
                "Refused a connection from 10.0.0.1: it has all the places it may; and 4999 more like it since the last line of it.",
            ],
            _lines
        );
    }

    [Fact]
    public void ACrowdOfRefusedAddressesIsNotHeldPastItsInterval()
    {
        var log = new RefusalLog(_lines, _time, Interval);
        log.Refused("a connection", IPAddress.Parse("10.0.0.1"), "it has all the places it may");
        log.Refused("a connection", IPAddress.Parse("10.0.0.1"), "it has all the places it may");
        _time.Advance(Interval);
        for (var address = 0; address < 10_000; address++)
            log.Refused("a connection", new IPAddress(address + 0x10000), "it has all the places it may");

        // The crowd made the log forget the first address, and the one that it left unsaid with it.
        log.Refused("a connection", IPAddress.Parse("10.0.0.1"), "it has all the places it may");

        // One line for the first address, 10,000 for the crowd and one for the first address
        // again.
        Assert.Equal(10_002, _lines.Count);
        Assert.Equal("Refused a connection from 10.0.0.1: it has all the places it may.", _lines[^1]);
    }

    private sealed class Lines : List<string>, ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(
            LogLevel logLevel,
            EventId eventId,
            TState state,
            Exception? exception,
            Func<TState, Exception?, string> formatter
        ) => Add(formatter(state, exception));
    }
}
