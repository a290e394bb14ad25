using System.Diagnostics;
using Corvane.Relay.Transport;

namespace Doomtide.Tools.Bench.Crowd;

/// <summary>A relay in a process of its own, as an operator runs it, so that its resident memory is its own.</summary>
internal sealed class RelayProcess : IDisposable
{
    private readonly Process _process;
    private readonly string _dataFolder;

    private RelayProcess(Process process, string dataFolder, RelayAddress address) =>
        (_process, _dataFolder, Address) = (process, dataFolder, address);

    public RelayAddress Address { get; }

    /// <summary>The relay built beside the tools, for when no other is given.</summary>
    public static string BuiltProgram =>
        Path.GetFullPath(
            Path.Combine(
                AppContext.BaseDirectory,
                "..",
                "..",
                "Corvane.Relay.Server",
                "release",
                "Corvane.Relay.Server.dll"
            )
        );

    /// <param name="program">The relay's assembly, which the runtime runs with its own settings.</param>
    /// <exception cref="IOException">The relay did not start, or never said where it listens.</exception>
    public static async Task<RelayProcess> StartAsync(string program, int memoryBudgetMiB, int perAddress)
    {
        if (!File.Exists(program))
            throw new IOException($"There is no relay at {program}; build it first.");

        var dataFolder = Directory.CreateTempSubdirectory("crowd-relay-").FullName;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            ArgumentList =
            {
                program,
                "--listen",
                "127.0.0.1",
                "--port",
                "0",
                "--data-dir",
                dataFolder,
                "--memory-budget",
                $"{memoryBudgetMiB}",
                "--connections-per-address",
                $"{perAddress}",
            },
        };
        var process = Process.Start(start) ?? throw new IOException("The relay did not start.");
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(patience.Token) is { } line)
        {
            if (RelayAddress.TryParse(line.Trim().Replace("--relay ", ""), out var address))
            {
                _ = process.StandardOutput.ReadToEndAsync();
                return new RelayProcess(process, dataFolder, address);
            }
        }
        process.Kill();
        throw new IOException("The relay ended without saying where it listens.");
    }

    /// <summary>The relay's resident memory now, in MiB.</summary>
    public double ResidentMiB => StatusMiB("VmRSS:");

    /// <summary>The most resident memory that the relay has had since it started, in MiB, however briefly.</summary>
    public double PeakResidentMiB => StatusMiB("VmHWM:");

    private double StatusMiB(string field)
    {
        var line = File.ReadLines($"/proc/{_process.Id}/status").First(line => line.StartsWith(field));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
    }

    public bool HasEnded => _process.HasExited;

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }
}
