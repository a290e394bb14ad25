using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;

namespace Doomtide.Tools.Bench.Crowd;

/// <summary>
/// <c>bench crowd</c>: a relay in a process of its own, a steady pair in a room of its own, and a crowd of many
/// addresses beside them, each of the crowd within its own limits. It prints what the pair and the crowd saw, and the
/// relay's resident memory.
/// </summary>
internal static class CrowdBench
{
    private const int KiB = 1024;

    /// <summary>What the crowd does.</summary>
    public enum Scenario
    {
        /// <summary>Fills the budget with receive buffers, and the pair then flushes two large events.</summary>
        Flush,

        /// <summary>Four rooms of 255 members who read, each fed at its sender's full allowance.</summary>
        Rooms,

        /// <summary>Fills the budget with receive buffers, leaves, and follows the relay's resident memory.</summary>
        Memory,

        /// <summary>Times how long a connection may stall before its TLS handshake and before its request.</summary>
        Deadline,

        /// <summary>Only the steady pair, at a relay that another run has started, taking its orders from the input.</summary>
        Pair,
    }

    /// <summary>How the crowd keeps its receive buffers large.</summary>
    public enum Holding
    {
        /// <summary>One frame of 300 KiB, then one of 132 KiB every 6 seconds, which also keeps it heard.</summary>
        Trickle,

        /// <summary>Most of a frame of 500 KiB, never finished.</summary>
        Unfinished,
    }

    public static Command Create()
    {
        var scenario = new Option<Scenario>("--scenario") { Description = "What the crowd does." };
        var holding = new Option<Holding>("--holding")
        {
            Description = "How the crowd keeps its receive buffers large.",
            DefaultValueFactory = _ => Holding.Unfinished,
        };
        var program = new Option<string>("--relay")
        {
            Description = "The relay's assembly, such as that of an earlier build.",
            DefaultValueFactory = _ => RelayProcess.BuiltProgram,
        };
        var budget = new Option<int>("--memory-budget")
        {
            Description = "The relay's memory budget in MiB.",
            DefaultValueFactory = _ => 1024,
        };
        var crowd = new Option<int>("--crowd")
        {
            Description =
                "How many of the crowd hold a buffer of 512 KiB, from as few addresses as may hold them; by default "
                + "as many as leave 1 MiB of the budget free, less than a flush.",
        };
        var rooms = new Option<int>("--rooms")
        {
            Description = "How many rooms of 255 members the rooms scenario feeds.",
            DefaultValueFactory = _ => 4,
        };
        var idle = new Option<int>("--idle")
        {
            Description =
                "How many idle connections the memory scenario keeps beside the crowd, heard but holding nothing.",
        };
        var address = new Option<string>("--address") { Description = "The relay for the pair alone.", Hidden = true };
        var json = ToolOptions.Json();
        var command = new Command("crowd", "Measures the relay beside a crowd of many addresses.")
        {
            scenario,
            holding,
            program,
            budget,
            crowd,
            rooms,
            idle,
            address,
            json,
        };
        command.SetAction(given =>
        {
            if (given.GetValue(scenario) == Scenario.Pair)
            {
                if (!RelayAddress.TryParse(given.GetValue(address), out var relay))
                    throw new ArgumentException("The pair needs the relay's --address.");
                var seen = PairProcess.ServeAsync(relay).GetAwaiter().GetResult();
                Console.WriteLine(JsonSerializer.Serialize(seen, JsonSerializerOptions.Web));
                return;
            }
            var budgetMiB = given.GetValue(budget);
            // Each of the crowd holds 510 KiB, and its connection the 64 KiB that the budget counts for each.
            var crowdSize = given.GetValue(crowd) is > 0 and var size ? size : (budgetMiB - 1) * KiB / (510 + 64);
            var run = new Run(given.GetRequiredValue(program), budgetMiB, crowdSize);
            var figures = given.GetValue(scenario) switch
            {
                Scenario.Flush => run.FlushAsync(given.GetValue(holding)),
                Scenario.Rooms => run.RoomsAsync(given.GetValue(rooms)),
                Scenario.Memory => run.MemoryAsync(given.GetValue(idle)),
                Scenario.Deadline => run.DeadlineAsync(),
                _ => throw new ArgumentException("No such scenario."),
            };
            var result = figures.GetAwaiter().GetResult();
            if (given.GetValue(json))
                Console.WriteLine(JsonSerializer.Serialize(result, JsonSerializerOptions.Web));
        });
        return command;
    }

    private sealed class Run(string program, int budgetMiB, int crowdSize)
    {
        private const int PerAddress = 32;

        public async Task<Dictionary<string, object>> FlushAsync(Holding holding)
        {
            using var relay = await RelayProcess.StartAsync(program, budgetMiB, PerAddress);
            using var pair = await PairProcess.StartAsync(relay.Address);
            var crowd = await ConnectAsync(relay, crowdSize, index => CrowdAddress(index / PerAddress));
            Say($"{crowd.Count} connected; the relay holds {relay.ResidentMiB:F0} MiB");

            using var trickle = new CancellationTokenSource();
            if (holding == Holding.Trickle)
            {
                // A ping would give a buffer back, where a frame of a quarter of it does not.
                await Each(
                    crowd,
                    async stranger =>
                    {
                        await stranger.FallSilentAsync();
                        await stranger.WriteAsync(Event(300 * KiB));
                    }
                );
                _ = TrickleAsync(crowd, trickle.Token);
            }
            else
            {
                // Each is heard last just before it starts its frame, and may then stay silent for 8 seconds.
                var writing = Stopwatch.StartNew();
                await HoldAsync(crowd);
                Say($"the crowd's frames were written in {writing.Elapsed.TotalSeconds:F1} s");
            }
            var most = await WatchAsync(relay, TimeSpan.FromSeconds(1));
            var cutBefore = crowd.Count(stranger => stranger.WasCut);
            Say($"the crowd holds its buffers: {cutBefore} cut so far, the relay at {most:F0} MiB");

            pair.Flush();
            most = Math.Max(most, await WatchAsync(relay, TimeSpan.FromSeconds(2)));
            var cut = crowd.Count(stranger => stranger.WasCut);
            await trickle.CancelAsync();
            await LeaveAsync(crowd);
            var figures = await pair.StopAsync();
            Say($"{figures}; {cut - cutBefore} of the crowd cut after the flush");
            return new()
            {
                ["scenario"] = "flush",
                ["holding"] = $"{holding}",
                ["crowd"] = crowd.Count,
                ["crowdCutBeforeFlush"] = cutBefore,
                ["crowdCutAfterFlush"] = cut - cutBefore,
                ["pairWhole"] = figures.IsWhole,
                ["pair"] = figures,
                ["mostResidentMiB"] = Math.Round(most),
            };
        }

        public async Task<Dictionary<string, object>> RoomsAsync(int rooms)
        {
            const int members = 255;
            using var relay = await RelayProcess.StartAsync(program, budgetMiB, PerAddress);
            var quietPair = await PairProcess.StartAsync(relay.Address);
            await Task.Delay(TimeSpan.FromSeconds(10));
            var alone = await quietPair.StopAsync();
            quietPair.Dispose();
            Say($"the pair alone: {alone}");
            // One pair beside the crowd while it connects and takes its seats, and another once the rooms are fed.
            var seatingPair = await PairProcess.StartAsync(relay.Address);

            var senders = new List<Stranger>();
            for (var room = 0; room < rooms; room++)
            {
                var sender = await Stranger.GreetAsync(
                    relay.Address,
                    IPAddress.Parse($"127.30.0.{room + 1}"),
                    nickname: "Sender"
                );
                await sender.SendAsync(new CreateRoom($"crowd {room}", new RoomSettings(members)));
                senders.Add(sender);
            }
            senders.ForEach(sender => sender.KeepHeard(TimeSpan.FromSeconds(1)));
            var seated = (members - 1) * rooms;
            var listeners = await ConnectAsync(relay, seated, index => IPAddress.Parse($"127.20.0.{index % 32 + 1}"));
            await Task.WhenAll(
                listeners.Select((listener, index) => listener.SendAsync(new JoinRoom($"crowd {index % rooms}")))
            );
            await Task.Delay(TimeSpan.FromSeconds(3));
            var seating = await seatingPair.StopAsync();
            seatingPair.Dispose();
            Say($"{listeners.Count} members seated in {rooms} rooms; the relay holds {relay.ResidentMiB:F0} MiB");
            Say($"while they connected and took their seats, {seating}");
            using var pair = await PairProcess.StartAsync(relay.Address);

            // A burst of what each sender may send at once, and then its allowance of 256 KiB a second.
            var feeding = new Stopwatch();
            feeding.Start();
            var quiet = pair.StopAsync;
            var fed = senders.Select(async sender =>
            {
                // The relay counts what arrives, so a burst that it reads late must not meet the next event: that
                // one waits for twice the time that the allowance takes to cover it, and each after it as long.
                for (var burst = 0; burst < 4; burst++)
                    await Ignoring(sender.WriteAsync(Event(500 * KiB)));
                await Task.Delay(TimeSpan.FromSeconds(2));
                for (var beat = 0; beat < 10; beat++)
                {
                    await Task.Delay(TimeSpan.FromSeconds(2));
                    await Ignoring(sender.WriteAsync(Event(500 * KiB)));
                }
            });
            var most = 0.0;
            var feedingDone = Task.WhenAll(fed);
            while (!feedingDone.IsCompleted)
                most = Math.Max(most, await WatchAsync(relay, TimeSpan.FromSeconds(1)));
            await feedingDone;

            // What is on its way still reaches those who read.
            var expected = 14L * (500 * KiB);
            for (var waits = 0; waits < 60 && listeners.Any(l => !l.WasCut && l.BytesRead < expected); waits++)
                most = Math.Max(most, await WatchAsync(relay, TimeSpan.FromSeconds(1)));
            var figures = await quiet();
            var cut = listeners.Count(listener => listener.WasCut);
            var short_ = listeners.Count(listener => listener.BytesRead < expected);
            Say(
                $"{figures}; {cut} members cut, {short_} heard less than was sent, in {feeding.Elapsed.TotalSeconds:F0} s"
            );
            for (var room = 0; room < rooms; room++)
            {
                var heardMiB = listeners.Where((_, index) => index % rooms == room).Select(l => l.BytesRead >> 20);
                Say(
                    $"room {room}: sender cut {senders[room].WasCut}, members heard {heardMiB.Min()} to {heardMiB.Max()} MiB"
                );
            }
            await LeaveAsync([.. listeners, .. senders]);
            return new()
            {
                ["scenario"] = "rooms",
                ["rooms"] = rooms,
                ["members"] = listeners.Count,
                ["membersCut"] = cut,
                ["membersShort"] = short_,
                ["sendersCut"] = senders.Count(sender => sender.WasCut),
                ["pair"] = figures,
                ["pairAlone"] = alone,
                ["pairWhileSeating"] = seating,
                ["mostResidentMiB"] = Math.Round(most),
            };
        }

        public async Task<Dictionary<string, object>> MemoryAsync(int idleCount)
        {
            using var relay = await RelayProcess.StartAsync(program, budgetMiB, PerAddress);
            await Task.Delay(TimeSpan.FromSeconds(2));
            var idle = relay.ResidentMiB;
            var idlers = await ConnectAsync(relay, idleCount, index => IdleAddress(index / PerAddress));
            await Task.Delay(TimeSpan.FromSeconds(2));
            var withIdlers = relay.ResidentMiB;
            if (idleCount > 0)
                Say($"idle {idle:F0} MiB, {withIdlers:F0} MiB with {idlers.Count} idle connections, the budget empty");
            var crowd = await ConnectAsync(relay, crowdSize, index => CrowdAddress(index / PerAddress));
            var connected = relay.ResidentMiB;
            await HoldAsync(crowd);
            var most = await WatchAsync(relay, TimeSpan.FromSeconds(4));
            var cut = crowd.Count(stranger => stranger.WasCut);
            var idlersCut = idlers.Count(stranger => stranger.WasCut);
            Say(
                $"idle {idle:F0} MiB, {connected:F0} MiB with {crowd.Count} connected, {most:F0} MiB at most "
                    + $"({most / budgetMiB:F2} times the budget); {cut} cut, {idlersCut} of the idle"
            );
            await LeaveAsync([.. crowd, .. idlers]);

            var since = Stopwatch.StartNew();
            var after = new List<double>();
            for (var second = 1; second <= 90; second++)
            {
                await Task.Delay(TimeSpan.FromSeconds(second) - since.Elapsed);
                after.Add(Math.Round(relay.ResidentMiB));
                if (second % 10 == 0)
                    Say($"{second} s after the crowd left: {after[^1]:F0} MiB");
            }
            // The samples miss what the relay briefly holds while thousands of connections close, which goes on for a
            // while after the crowd has hung up.
            var peak = relay.PeakResidentMiB;
            Say($"{peak:F0} MiB at the peak of the whole run ({peak / budgetMiB:F2} times the budget)");
            return new()
            {
                ["scenario"] = "memory",
                ["budgetMiB"] = budgetMiB,
                ["crowd"] = crowd.Count,
                ["crowdCut"] = cut,
                ["idleResidentMiB"] = Math.Round(idle),
                ["idleConnections"] = idlers.Count,
                ["idleConnectionsCut"] = idlersCut,
                ["withIdleConnectionsResidentMiB"] = Math.Round(withIdlers),
                ["connectedResidentMiB"] = Math.Round(connected),
                ["mostResidentMiB"] = Math.Round(most),
                ["mostOverBudget"] = Math.Round(most / budgetMiB, 2),
                ["peakResidentMiB"] = Math.Round(peak),
                ["peakOverBudget"] = Math.Round(peak / budgetMiB, 2),
                ["residentMiBEachSecondAfter"] = after,
            };
        }

        public async Task<Dictionary<string, object>> DeadlineAsync()
        {
            using var relay = await RelayProcess.StartAsync(program, budgetMiB, PerAddress);
            var bare = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            await bare.ConnectAsync(IPAddress.Loopback, relay.Address.Port);
            var started = Stopwatch.StartNew();
            await bare.ReceiveAsync(new byte[16].AsMemory()).AsTask().WaitAsync(TimeSpan.FromSeconds(60));
            var handshake = started.Elapsed.TotalSeconds;
            bare.Dispose();

            using var tcp = new TcpClient();
            await tcp.ConnectAsync(IPAddress.Loopback, relay.Address.Port);
            await using var tls = new System.Net.Security.SslStream(tcp.GetStream());
            await tls.AuthenticateAsClientAsync(
                new System.Net.Security.SslClientAuthenticationOptions
                {
                    TargetHost = "localhost",
                    RemoteCertificateValidationCallback = (_, _, _, _) => true,
                }
            );
            started.Restart();
            try
            {
                while (await tls.ReadAsync(new byte[16]).AsTask().WaitAsync(TimeSpan.FromSeconds(60)) > 0) { }
            }
            catch (IOException) { }
            var request = started.Elapsed.TotalSeconds;
            Say($"the handshake was given {handshake:F2} s, the request {request:F2} s");
            return new()
            {
                ["scenario"] = "deadline",
                ["handshakeSeconds"] = Math.Round(handshake, 2),
                ["requestSeconds"] = Math.Round(request, 2),
            };
        }

        private static IPAddress IdleAddress(int index) => IPAddress.Parse($"127.50.{index / 250}.{index % 250 + 1}");

        private static IPAddress CrowdAddress(int index) => IPAddress.Parse($"127.10.{index / 250}.{index % 250 + 1}");

        private static byte[] Event(int contentBytes) =>
            Stranger.Frame(RelayCodec.Encode(new RaiseEvent(0, ReceiverGroup.Others, [], new byte[contentBytes])));

        // Four fifths of an event's frame, which the relay holds a buffer for until the rest comes.
        private static byte[] Unfinished()
        {
            var whole = Event(500 * KiB);
            return whole[..(whole.Length * 4 / 5)];
        }

        private static async Task<List<Stranger>> ConnectAsync(RelayProcess relay, int count, Func<int, IPAddress> from)
        {
            var strangers = new Stranger?[count];
            var failures = 0;
            await Parallel.ForAsync(
                0,
                count,
                new ParallelOptions { MaxDegreeOfParallelism = 32 },
                async (index, _) =>
                {
                    try
                    {
                        var stranger = await Stranger.GreetAsync(relay.Address, from(index));
                        stranger.KeepHeard(TimeSpan.FromSeconds(1));
                        strangers[index] = stranger;
                    }
                    catch (IOException problem)
                    {
                        if (Interlocked.Increment(ref failures) == 1)
                            Say($"A connection failed: {problem.Message}");
                    }
                }
            );
            if (failures > 0)
                Say($"{failures} of {count} could not connect");
            return [.. strangers.OfType<Stranger>()];
        }

        private static Task Each(List<Stranger> strangers, Func<Stranger, Task> deed) =>
            Parallel.ForEachAsync(
                strangers,
                new ParallelOptions { MaxDegreeOfParallelism = 64 },
                async (stranger, _) =>
                {
                    if (!stranger.Ended.IsCompleted)
                        await Ignoring(deed(stranger));
                }
            );

        private static Task HoldAsync(List<Stranger> crowd) =>
            Each(
                crowd,
                async stranger =>
                {
                    await stranger.FallSilentAsync();
                    await stranger.WriteAsync(Unfinished());
                }
            );

        private static async Task TrickleAsync(List<Stranger> crowd, CancellationToken stop)
        {
            var frame = Event(132 * KiB);
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    await Task.Delay(TimeSpan.FromSeconds(6), stop);
                    await Each(crowd, stranger => stranger.WriteAsync(frame));
                }
            }
            catch (OperationCanceledException) { }
        }

        private static async Task Ignoring(Task writing)
        {
            try
            {
                await writing;
            }
            catch (Exception problem) when (problem is IOException or ObjectDisposedException) { }
        }

        private static async Task<double> WatchAsync(RelayProcess relay, TimeSpan during)
        {
            var (most, watch) = (0.0, Stopwatch.StartNew());
            while (watch.Elapsed < during)
            {
                most = Math.Max(most, relay.ResidentMiB);
                await Task.Delay(100);
            }
            return most;
        }

        private static async Task LeaveAsync(List<Stranger> strangers)
        {
            foreach (var stranger in strangers)
                await stranger.DisposeAsync();
        }

        private static void Say(string line) => Console.WriteLine(line);
    }
}
