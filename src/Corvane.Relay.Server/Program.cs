/*
 * Starts a relay from the command line and keeps it up until it is cancelled. Main puts the
 * options on a root command whose action is RunAsync, which turns the parsed values into an
 * endpoint, limits and a certificate, starts the server and prints the addresses to reach it by.
 * It then only waits, and disposes of the relay on the way out. The exit code is 0 after a stop
 * and 1 after a failure of files, sockets or cryptography.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Security.Cryptography;
using Corvane.Relay.Server.Hosting;
using Corvane.Relay.Transport;

namespace Corvane.Relay.Server;

/// <summary>Runs a relay until the process is told to stop.</summary>
internal static class Program
{
    private static readonly Option<IPAddress> Listen = new("--listen")
    {
        Description = "The interface to listen on; :: is all of them.",
        DefaultValueFactory = _ => IPAddress.IPv6Any,
        CustomParser = ParseInterface,
    };
    /// <summary>
    /// The type bounds the value while it is parsed: 0 to 65535 is just what IPEndPoint takes.
    /// </summary>
    private static readonly Option<ushort> Port = new("--port")
    {
        Description = "The TCP port; 0 takes a free one.",
        DefaultValueFactory = _ => RelayAddress.DefaultPort,
    };
    /// <summary>
    /// It has no default, so that RunAsync can tell by null that it must list the machine's own
    /// addresses.
    /// </summary>
    private static readonly Option<string> PublicHost = new("--host")
    {
        Description = "The name or number by which players reach this machine, for the printed address.",
    };
    private static readonly Option<string> Certificate = new("--certificate")
    {
        Description = "A PEM certificate with its chain. Without one the relay makes and keeps its own.",
    };
    private static readonly Option<string> Key = new("--key")
    {
        Description = "The certificate's PEM key, if it is in a file of its own.",
    };
    private static readonly Option<int> PerAddress = new("--connections-per-address")
    {
        Description = "How many connections one IPv4 address or one IPv6 /64 may hold at once.",
        DefaultValueFactory = _ => new RelayLimits().MaxConnectionsPerAddress,
    };
    /// <summary>
    /// The default is shifted down from bytes to MiB, 1024 of them, and RunAsync shifts the value
    /// back up.
    /// </summary>
    private static readonly Option<int> MemoryBudget = new("--memory-budget")
    {
        Description = "The MiB that all connections may hold together in queues and buffers, with 64 KiB for each.",
        DefaultValueFactory = _ => (int)(new RelayLimits().MemoryBudgetBytes >> 20),
    };
    /// <summary>
    /// DoNotVerify gives the path even if the folder does not exist yet; otherwise the result would
    /// be empty and the certificate would land under the working directory. LoadCertificate creates
    /// what is missing.
    /// </summary>
    private static readonly Option<string> DataFolder = new("--data-dir")
    {
        Description = "Where the relay keeps its own certificate.",
        DefaultValueFactory = _ =>
            Path.Combine(
                Environment.GetFolderPath(
                    Environment.SpecialFolder.LocalApplicationData,
                    Environment.SpecialFolderOption.DoNotVerify
                ),
                "CorvaneRelay"
            ),
    };

    private static Task<int> Main(string[] arguments)
    {
        var command = new RootCommand("Carries events between the players of a room.")
        {
            Listen,
            Port,
            PublicHost,
            Certificate,
            Key,
            PerAddress,
            MemoryBudget,
            DataFolder,
        };
        // Validators run as part of parsing, so they must be in place before Parse is called.
        PerAddress.Validators.Add(AtLeastOne);
        MemoryBudget.Validators.Add(AtLeastOne);
        command.SetAction(RunAsync);
        return command.Parse(arguments).InvokeAsync();
    }

    private static async Task<int> RunAsync(ParseResult given, CancellationToken stop)
    {
        try
        {
            var endpoint = new IPEndPoint(given.GetRequiredValue(Listen), given.GetValue(Port));
            // The MiB are widened to long before the shift, since 2048 << 20 is 2,147,483,648, one
            // more than an int holds.
            var limits = new RelayLimits
            {
                MaxConnectionsPerAddress = given.GetValue(PerAddress),
                MemoryBudgetBytes = (long)given.GetValue(MemoryBudget) << 20,
            };
            // The certificate is loaded inside the try as well, so an unreadable file ends in the
            // same short message as a taken port.
            await using var relay = await RelayServer.StartAsync(endpoint, LoadCertificate(given), limits);
            Console.WriteLine("The relay is running. Players start their game with an address that they can reach:");
            foreach (var host in given.GetValue(PublicHost) is { } name ? [name] : HostsOf(endpoint.Address))
                Console.WriteLine($"  --relay {relay.AddressAt(host)}");

            // Cancellation is the normal way to end. Unless suppressed, its exception would pass
            // the filter below, which does not list it, and the method would not return 0.
            await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (Exception problem)
            when (problem is IOException or SocketException or CryptographicException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The relay cannot start. {problem.Message}");
            return 1;
        }
    }

    private static ServerCertificate LoadCertificate(ParseResult given)
    {
        // The key option counts only beside a certificate; if it is absent, Load looks for the key
        // in the certificate's own file.
        if (given.GetValue(Certificate) is { } file)
            return ServerCertificate.Load(file, given.GetValue(Key));

        // An existing folder is returned as it is. It must be there first, because LoadOrCreate
        // writes into it.
        var folder = Directory.CreateDirectory(given.GetRequiredValue(DataFolder));
        return ServerCertificate.LoadOrCreate(Path.Combine(folder.FullName, "relay.pem"));
    }

    private static IEnumerable<string> HostsOf(IPAddress listened)
    {
        // A relay bound to one interface has just that address to offer. IPv6 goes in brackets, as
        // in a URL, to keep its colons apart from the port's.
        if (!listened.Equals(IPAddress.IPv6Any) && !listened.Equals(IPAddress.Any))
            return [listened.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{listened}]" : $"{listened}"];

        // Only IPv4 addresses are listed, also when listening on all of IPv6. Adapters of unknown
        // status are kept, and as false sorts before true, loopback comes last.
        return NetworkInterface
            .GetAllNetworkInterfaces()
            .Where(adapter => adapter.OperationalStatus != OperationalStatus.Down)
            .SelectMany(adapter => adapter.GetIPProperties().UnicastAddresses, (_, unicast) => unicast.Address)
            .Where(address => address.AddressFamily == AddressFamily.InterNetwork)
            .OrderBy(IPAddress.IsLoopback)
            .Select(address => address.ToString());
    }

    private static void AtLeastOne(OptionResult option)
    {
        // An error added here stops the command from running, so RunAsync sees no 0 or negative
        // number.
        if (option.GetValueOrDefault<int>() < 1)
            option.AddError($"{option.Option.Name} must be at least 1.");
    }

    private static IPAddress? ParseInterface(ArgumentResult argument)
    {
        // A failed parse leaves the address null, but the error keeps that null from reaching
        // RunAsync.
        if (!IPAddress.TryParse(argument.Tokens[0].Value, out var address))
            argument.AddError($"\"{argument.Tokens[0].Value}\" is not an IP address.");
        return address;
    }
}
