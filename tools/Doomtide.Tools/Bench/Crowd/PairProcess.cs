using System.Diagnostics;
using System.Text.Json;
using Corvane.Relay.Testing;
using Corvane.Relay.Transport;

namespace Doomtide.Tools.Bench.Crowd;

/// <summary>
/// A <see cref="SteadyPair"/> in a process of its own, so that what the crowd costs the bench is not timed as the relay's.
/// It takes its orders line by line: <c>flush</c>, and <c>stop</c>, after which it prints its figures.
/// </summary>
internal sealed class PairProcess : IDisposable
{
    private readonly Process _process;

    private PairProcess(Process process) => _process = process;

    public static async Task<PairProcess> StartAsync(RelayAddress relay)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            ArgumentList =
            {
                typeof(PairProcess).Assembly.Location,
                "bench",
                "crowd",
                "--scenario",
                "pair",
                "--address",
                $"{relay}",
            },
        };
        var process = Process.Start(start) ?? throw new IOException("The pair did not start.");
        var ready = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
        if (ready != "ready")
            throw new IOException($"The pair did not start: {ready}");
        return new PairProcess(process);
    }

    /// <summary>Plays in the current process until told to stop, and then prints what it saw.</summary>
    public static async Task<SteadyPair.Figures> ServeAsync(RelayAddress relay)
    {
        var pair = await SteadyPair.StartAsync(relay);
        Console.WriteLine("ready");
        while (await Console.In.ReadLineAsync() is { } order && order != "stop")
        {
            if (order == "flush")
                pair.Flush(events: 2, contentBytes: 500 * 1024);
        }
        return await pair.StopAsync();
    }

    public void Flush() => _process.StandardInput.WriteLine("flush");

    public async Task<SteadyPair.Figures> StopAsync()
    {
        await _process.StandardInput.WriteLineAsync("stop");
        while (await _process.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line.StartsWith('{'))
                return JsonSerializer.Deserialize<SteadyPair.Figures>(line, JsonSerializerOptions.Web)!;
        }
        throw new IOException("The pair ended without its figures.");
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill();
        _process.Dispose();
    }
}
