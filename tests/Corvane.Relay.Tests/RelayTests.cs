/*
 * Runs a relay on loopback and checks what clients and raw links see of it and of one another.
 * xUnit makes a new instance for each test, so the constructor starts a relay for that test and
 * DisposeAsync stops it. Well-behaved players are Peer objects, mostly from ConnectAsync or
 * PairAsync; SettleAsync and SettleUntilAsync move their traffic along, and their callbacks fill
 * the lists that tests assert on. Misbehaving ones are bare RelayLinks, which can send what a
 * client would not. The relay's clock is _time, which stands still unless a test advances it.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Runtime.ExceptionServices;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Corvane.Relay.Client;
using Corvane.Relay.Protocol;
using Corvane.Relay.Server;
using Corvane.Relay.Server.Hosting;
using Corvane.Relay.Testing;
using Corvane.Relay.Transport;
using Microsoft.Extensions.Time.Testing;

namespace Corvane.Relay.Tests;

public sealed class RelayTests : IAsyncLifetime
{
    private readonly FakeTimeProvider _time = new();
    /// <summary>
    /// Kept as a task because a constructor cannot await. InitializeAsync waits for it, so a relay
    /// that fails to start fails the test before its body runs, and later awaits return at once.
    /// </summary>
    private readonly Task<RelayServer> _relay;

    public RelayTests() => _relay = RelayServer.StartOnLoopbackAsync(time: _time);

    public async ValueTask InitializeAsync() => await _relay;

    public async ValueTask DisposeAsync() => await (await _relay).DisposeAsync();

    [Fact]
    public async Task SimultaneousSearchersMeetButOnlyWithinTheirVersion()
    {
        Peer[] peers = [await ConnectAsync("1"), await ConnectAsync("1"), await ConnectAsync("2")];
        // All three ask before any of them is settled, so the searches are under way together and
        // no one waits for another's room to exist.
        Array.ForEach(peers, peer => peer.Client.JoinRandomRoom(orCreate: new RoomSettings(2)));
        await SettleAsync(peers);
        // The two of version 1 share a room and the one of version 2 sits alone in its own. A 0
        // would mean a peer that got no room at all.
        Assert.Equal([2, 2, 1], peers.Select(peer => peer.Client.CurrentRoom?.Players.Count ?? 0));
    }

    [Fact]
    public async Task PendingEventsComeBeforeTheLeaveAndTheRoomEndsWithItsHost()
    {
        var (host, guest) = await PairAsync();
        // About 500 kB is queued and the host disconnects without a flush in between, so the
        // events are still pending when the goodbye is asked for.
        for (byte code = 0; code < 100; code++)
            host.Client.RaiseEvent(code, new byte[5000], ReceiverGroup.All);
        host.Client.Disconnect();
        while (guest.Client.CurrentRoom is not null)
            await SettleAsync(guest);

        // The host made the room and so is actor 1. Its leave has to be the last entry, after all
        // hundred events in the order they were raised.
        Assert.Equal([.. Enumerable.Range(0, 100).Select(code => $"{code} from 1"), "1 left"], guest.Heard);
        Assert.Equal(0, (await _relay).RoomCount);
    }

    [Fact]
    public async Task AGuestWhoseConnectionIsCutWithoutAGoodbyeIsSeenToLeaveAtOnce()
    {
        var host = await ConnectAsync();
        host.Client.CreateRoom("room", new RoomSettings(2, IsVisible: false));
        await SettleAsync(host);
        // The socket is opened apart from the link so that the test can cut it underneath, without
        // the link closing in an orderly way.
        var socket = await (await _relay).LocalAddress.OpenAsync(default);
        var guest = new RelayLink(socket, TimeProvider.System);
        var visit = guest.RunAsync(_ => { });
        guest.Send(new Hello(RelayCodec.ProtocolVersion, "1", "Doomed"));
        guest.Send(new JoinRoom("room"));
        // The host must have seen the guest arrive before the cut, or there would be no leave to
        // report.
        await SettleUntilAsync(host, () => host.Client.CurrentRoom?.Players.Count == 2);

        socket.Abort();
        await visit;
        // The relay's clock has not moved since the cut, so a timeout for silence cannot be what
        // brings this leave about.
        await SettleUntilAsync(host, () => host.Heard.Count > 0);
        Assert.Equal(["2 left"], host.Heard);
    }

    [Fact]
    public async Task AnotherCertificateIsNotTrusted()
    {
        var address = (await _relay).LocalAddress;
        // The address goes through its text form first, so the probe that succeeds also shows that
        // printing and parsing keep what a client needs to accept the relay. The failing probe
        // changes nothing but the fingerprint, so host and port cannot be the cause.
        Assert.True(RelayAddress.TryParse(address.ToString(), out var printed));
        Assert.True(await RelayClient.ProbeAsync([printed], default));
        Assert.False(
            await RelayClient.ProbeAsync(
                [address with { Fingerprint = null }, address with { Fingerprint = new('0', 64) }],
                default
            )
        );
    }

    /// <summary>
    /// False puts the private key in the same file as the certificates, and true puts it in a file
    /// of its own that is named with --key.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ARelayServesTheCertificateItIsGivenWithItsChain(bool keyApart)
    {
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            var (certificateFile, keyFile) = WriteIssuedCertificate(folder.FullName, keyApart);
            var certificate = ServerCertificate.Load(certificateFile, keyFile);
            Assert.True(certificate.Leaf.HasPrivateKey);
            // The chain holds the issuer alone; the leaf is kept apart from it.
            Assert.Equal(["CN=Issuer"], certificate.Chain.Select(issuer => issuer.Subject));

            string[] options = ["--certificate", certificateFile, .. keyFile is null ? [] : new[] { "--key", keyFile }];
            // Port 0 lets the system choose a free port, so the address can only be learned from
            // what the program prints. The program is disposed at the end of the try block, before
            // the finally block deletes the folder it was started from.
            using var program = StartRelayProgram([.. options, "--listen", "127.0.0.1", "--port", "0"]);
            var printed = await ReadPrintedAddressAsync(program);
            // The certificate loaded here and the one served by the other process are compared by
            // fingerprint, which shows that the program took the leaf from the file and not some
            // other certificate.
            Assert.Equal(RelayAddress.FingerprintOf(certificate.Leaf), printed.Fingerprint);
            Assert.True(await RelayClient.ProbeAsync([printed], default));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task OfSeveralRelaysTheOneThatAnswersIsKept()
    {
        // Binding to port 0 and stopping again gives a port number that was free a moment ago, so
        // a connection to it should find nobody listening.
        using var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var dead = (await _relay).LocalAddress with { Port = ((IPEndPoint)closed.LocalEndpoint).Port };
        closed.Stop();

        var peer = new Peer();
        peer.Client.AddCallbackTarget(peer);
        // The live relay stands between two dead addresses, so neither taking the first nor taking
        // the last would pass.
        peer.Client.Connect([dead, (await _relay).LocalAddress, dead], "1", "P");
        await SettleAsync(peer);
        Assert.True(peer.Client.IsConnectedAndReady);
        Assert.Equal([(await _relay).LocalAddress], peer.Regions.Select(region => region.Address));
    }

    [Fact]
    public async Task WhoeverSendsNonsenseOrTooMuchIsDroppedAlone()
    {
        var (host, guest) = await PairAsync();
        // Each entry is the list of frames that one stranger sends: an unreadable frame, a request
        // short of its last byte, a message that relays send to clients, an event whose content
        // alone fills the largest frame, and a flood of valid pings. The flood counts as too much
        // because the relay's clock stands still, so the allowance of frames does not grow back.
        byte[][][] offences =
        [
            [
                [200, 1, 2],
            ],
            [RelayCodec.Encode(new JoinRoom("room"))[..^1]],
            [RelayCodec.Encode(new RelayEvent(0, Sender: 1, new byte[1]))],
            [RelayCodec.Encode(new RaiseEvent(0, ReceiverGroup.All, [], new byte[RelayCodec.MaxFrameBytes]))],
            [.. Enumerable.Repeat(RelayCodec.Encode(new Ping()), 2000)],
        ];
        foreach (var frames in offences)
        {
            // Every offence gets a new connection, because the one before it has ended with its
            // link.
            var link = await GreetAsync();
            Array.ForEach(frames, link.Send);
            AssertDropped(await link.RunAsync(_ => { }));
        }

        // The pair must still work after all the offences. The event goes to the host only, so the
        // guest's own list stays empty.
        guest.Client.RaiseEvent(7, new byte[1], ReceiverGroup.Host);
        await SettleAsync(guest, host);
        Assert.Equal(["7 from 2"], host.Heard);
        Assert.Empty(guest.Heard);
    }

    [Theory]
    [InlineData("Major\u0000Vale")]
    [InlineData("\u202eelaV rojaM")]
    [InlineData("Major\u2067Vale")]
    [InlineData("Major\nVale")]
    [InlineData("Major\u2028Vale")]
    [InlineData("Major\u2029Vale")]
    public async Task ANicknameThatHoldsControlOrTurningCharactersIsRefusedAndNeverSentByAClient(string nickname)
    {
        // This pair keeps sending while the bad names are tried, so the figures at the end show
        // whether the refusals disturbed anyone else.
        var pair = await SteadyPair.StartAsync((await _relay).LocalAddress);
        var refused = new RelayLink(await (await _relay).LocalAddress.OpenAsync(default), TimeProvider.System);
        refused.Send(new Hello(RelayCodec.ProtocolVersion, "1", nickname));
        var heard = new List<RelayMessage>();
        await refused.RunAsync(frame => heard.Add(RelayCodec.Decode(frame)));
        // Exactly one message may arrive before the connection ends, so a welcome followed by a
        // refusal would fail too.
        Assert.IsType<Refusal>(Assert.Single(heard));

        // The third seat is for the renamer, who has to be in the room when it sends the name.
        var (host, guest) = await PairAsync(seats: 3);
        var renamer = await GreetAsync();
        renamer.Send(new JoinRoom("room"));
        // A bare link sends the name as it is. The same name through a client's SetNickname,
        // below, must arrive cleaned and leave that client connected.
        renamer.Send(new Rename(nickname));
        AssertDropped(await renamer.RunAsync(_ => { }));

        guest.Client.SetNickname(nickname);
        await SettleAsync(guest);
        await SettleUntilAsync(host, () => host.Client.CurrentRoom?.Players.Count == 2);
        // ConnectAsync names every peer "Player", so any other name means that the rename has
        // reached the host. Index 1 is the guest, who joined after the host.
        await SettleUntilAsync(host, () => host.Client.CurrentRoom!.Players[1].Nickname != "Player");
        Assert.True(guest.Client.IsConnectedAndReady);
        Assert.Equal(Nicknames.Clean(nickname), host.Client.CurrentRoom!.Players[1].Nickname);
        Assert.True(Nicknames.IsClean(host.Client.CurrentRoom.Players[1].Nickname));
        (await pair.StopAsync()).AssertKeptOrder();
    }

    [Fact]
    public async Task AnEventThatWouldNotFitItsReceiversOnceStampedIsRefusedFromItsSender()
    {
        var (host, guest) = await PairAsync(seats: 3);
        // Content of exactly the largest size must still get through, which pins the limit from
        // below; one byte more is tried next.
        guest.Client.RaiseEvent(1, new byte[RelayCodec.MaxEventContentBytes], ReceiverGroup.Others);
        await SettleAsync(guest, host);
        Assert.Equal(["1 from 2"], host.Heard);

        // Its own frame fits, but the heading that the relay adds would not.
        var oversized = new RaiseEvent(2, ReceiverGroup.Others, [], new byte[RelayCodec.MaxEventContentBytes + 1]);
        // Makes sure that the general limit on frames is not what gets the stranger dropped.
        Assert.True(RelayCodec.Encode(oversized).Length <= RelayCodec.MaxFrameBytes);
        var stranger = await GreetAsync();
        stranger.Send(new JoinRoom("room"));
        stranger.Send(oversized);
        AssertDropped(await stranger.RunAsync(_ => { }));
        await SettleUntilAsync(host, () => host.Heard.Count == 2);

        guest.Client.RaiseEvent(3, new byte[1], ReceiverGroup.Host);
        await SettleUntilAsync(host, () => host.Heard.Count == 3);
        Assert.True(host.Client.IsConnectedAndReady && guest.Client.IsConnectedAndReady);
        // The "3 left" proves that the stranger was in the room, and the absence of "2 from 3"
        // that its event was not passed on.
        Assert.Equal(["1 from 2", "3 left", "3 from 2"], host.Heard);
    }

    [Fact]
    public void ADamagedFrameIsEitherRefusedOrExactlyAnotherMessage()
    {
        // A fixed seed makes each run try the same frames.
        var random = new Random(1);
        for (var trial = 0; trial < 5000; trial++)
        {
            var frame = RandomFrame(random, damageOneIn: 1);
            // A frame that decodes must encode to the same bytes again. Record.Exception also
            // catches the failure of Assert.Equal, so a mismatch is reported below with the frame
            // in hex, as is any exception other than InvalidDataException.
            var problem = Record.Exception(() => Assert.Equal(frame, RelayCodec.Encode(RelayCodec.Decode(frame))));
            Assert.True(problem is null or InvalidDataException, $"{Convert.ToHexString(frame)}: {problem}");
        }
    }

    [Fact]
    public async Task RandomFramesDisturbNoOtherRoomAndLeaveNoneBehind()
    {
        // Both seats are taken, so strangers who try to join "room" find it full.
        var (host, guest) = await PairAsync();
        var random = new Random(2);
        for (var wave = 0; wave < 10; wave++)
        {
            var links = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => GreetAsync()));
            foreach (var link in links)
            {
                for (var frame = 0; frame < 100; frame++)
                    link.Send(RandomFrame(random, damageOneIn: 40));
                // Closing is asked for before the link runs, so that RunAsync below comes to an
                // end even for a stranger whom the relay has no cause to drop.
                link.Close();
            }
            await Task.WhenAll(links.Select(link => link.RunAsync(_ => { })));
        }

        // The relay clears up after a stranger only when that one has already heard the goodbye. The pair waits
        // without a word meanwhile: with the relay's clock held still, its allowance of frames never grows back. Its
        // own clock stands still too, so that however long a busy machine keeps the relay's answers from it, it never
        // takes the relay for gone.
        var clearing = Stopwatch.StartNew();
        // One room is the pair's own. The wait is measured in real time, since the relay's clock
        // does not move.
        while ((await _relay).RoomCount > 1)
        {
            Assert.True(clearing.Elapsed < TimeSpan.FromSeconds(60), $"{(await _relay).RoomCount} rooms are left.");
            await Task.Delay(10);
        }
        guest.Client.RaiseEvent(7, new byte[1], ReceiverGroup.Host);
        await SettleAsync(guest, host);

        Assert.Empty(host.Ended.Concat(guest.Ended));
        Assert.Equal(1, (await _relay).RoomCount);
        Assert.Equal(["7 from 2"], host.Heard);
        Assert.Empty(guest.Heard);
        // The strangers sent ChangeRoom requests as well, and none may have touched the pair's
        // room.
        Assert.Equal(new RoomSettings(2, IsVisible: false), guest.Client.CurrentRoom?.Settings);
    }

    [Fact]
    public async Task ASilentPeerIsDroppedWithinTenSeconds()
    {
        var link = await GreetAsync();
        // The first frame that the link hears moves the relay's clock ten seconds on. The link
        // itself runs on the system clock and does not see the jump, so it has no reason of its
        // own to give up.
        AssertDropped(await link.RunAsync(_ => _time.Advance(TimeSpan.FromSeconds(10))));
    }

    // When a crowd hangs up at once, each throw costs memory for every connection before the collector runs: what the
    // socket throws as its peer resets is all there is, and the link neither throws it again nor says goodbye on a
    // connection already cut.
    [Fact]
    public async Task ALinkWhosePeerResetsEndsAsLostWithoutThrowingOnItsOwn()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var peer = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await peer.ConnectAsync((IPEndPoint)listener.LocalEndpoint);
        // The listener's end becomes a WebSocket without any handshake, as CreateFromStream
        // expects that to be done already. With no keep-alive interval the socket sends no pings
        // of its own.
        var socket = WebSocket.CreateFromStream(
            new NetworkStream(await listener.AcceptSocketAsync(), ownsSocket: true),
            new WebSocketCreationOptions { IsServer = true, KeepAliveInterval = TimeSpan.Zero }
        );
        var link = new RelayLink(socket, TimeProvider.System);

        // Only what is thrown on the link's own way, which every continuation of it carries.
        var isTheLinks = new AsyncLocal<bool> { Value = true };
        var throwers = new ConcurrentQueue<string>();
        // The event is raised for the whole process and on the throwing thread, before any catch
        // block runs. The filter keeps out tests that run beside this one, and the stack taken
        // here shows who threw.
        void Seen(object? sender, FirstChanceExceptionEventArgs thrown)
        {
            if (isTheLinks.Value)
                throwers.Enqueue($"{thrown.Exception.GetType().Name} {new StackTrace()}");
        }
        AppDomain.CurrentDomain.FirstChanceException += Seen;
        try
        {
            var run = link.RunAsync(_ => { });
            // Lingering for zero seconds makes Close send a reset instead of an orderly end of
            // stream.
            peer.LingerState = new LingerOption(true, 0);
            peer.Close();
            Assert.Equal(DisconnectCause.ConnectionLost, await run.WaitAsync(TimeSpan.FromSeconds(30)));
        }
        finally
        {
            // The event is static, so without this the handler would go on recording after the
            // test.
            AppDomain.CurrentDomain.FirstChanceException -= Seen;
        }

        // Without at least one recorded throw the next check would pass on an empty list and prove
        // nothing.
        Assert.NotEmpty(throwers);
        // The methods are found by name in the text of the stack, so these strings must follow if
        // the methods are renamed.
        Assert.DoesNotContain(throwers, stack => stack.Contains("GuardAsync") || stack.Contains("SendAllAsync"));
    }

    /// <summary>Some request of a client's, which may be cut short, have a byte changed, or be mere noise.</summary>
    private static byte[] RandomFrame(Random random, int damageOneIn)
    {
        var name = random.GetItems(["room", "other", ""], 1)[0];
        // Seats run from 0 to 3, so settings that make no sense for a room are among them.
        var settings = new RoomSettings((byte)random.Next(4), random.Next(4) > 0, random.Next(2) > 0);
        var noise = new byte[random.Next(24)];
        random.NextBytes(noise);
        RelayMessage[] requests =
        [
            new CreateRoom(name, settings),
            new JoinRoom(name),
            new JoinRandomRoom(settings),
            new ChangeRoom(settings),
            new LeaveRoom(),
            new Rename(name),
            new RaiseEvent(0, (ReceiverGroup)random.Next(4), [1, random.Next(4)], noise),
        ];
        var frame = RelayCodec.Encode(requests[random.Next(requests.Length)]);
        // The place is always inside the frame, so a cut takes off at least one byte and may leave
        // none, and the byte to be changed exists.
        var place = random.Next(frame.Length);
        // Three outcomes of 3 * damageOneIn do damage. With 1 the draw is 0 to 2, so no frame is
        // left alone on purpose; with 40 it is 0 to 119, so 3 in 120 are damaged. A changed byte
        // may by chance get its old value back.
        return random.Next(3 * damageOneIn) switch
        {
            0 => frame[..place],
            1 => [.. frame[..place], (byte)random.Next(256), .. frame[(place + 1)..]],
            2 => [(byte)random.Next(21), .. noise],
            _ => frame,
        };
    }

    /// <summary>A certificate for localhost from an issuer of its own, in PEM files as an operator would have them.</summary>
    private static (string Certificate, string? Key) WriteIssuedCertificate(string folder, bool keyApart)
    {
        var now = DateTimeOffset.UtcNow;
        using var issuerKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var issuerRequest = new CertificateRequest("CN=Issuer", issuerKey, HashAlgorithmName.SHA256);
        // Marks the issuer as a certificate authority, without which Create would refuse to issue
        // a leaf from it.
        issuerRequest.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        using var issuer = issuerRequest.CreateSelfSigned(now.AddDays(-1), now.AddDays(30));

        using var leafKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var leafRequest = new CertificateRequest("CN=localhost", leafKey, HashAlgorithmName.SHA256);
        // The leaf must not outlast its issuer, or Create throws: it ends on day 29 and the issuer
        // on day 30. The result carries no private key, so the key is exported from leafKey
        // instead.
        using var leaf = leafRequest.Create(issuer, now.AddDays(-1), now.AddDays(29), [1, 2, 3, 4]);

        var (certificateFile, keyFile) = (Path.Join(folder, "relay.pem"), Path.Join(folder, "relay.key"));
        // The leaf comes first and its issuer after it, the usual order in a PEM chain.
        var chain = $"{leaf.ExportCertificatePem()}\n{issuer.ExportCertificatePem()}\n";
        var key = leafKey.ExportPkcs8PrivateKeyPem();
        File.WriteAllText(certificateFile, keyApart ? chain : chain + key);
        if (!keyApart)
            return (certificateFile, null);
        File.WriteAllText(keyFile, key);
        return (certificateFile, keyFile);
    }

    /// <summary>The relay as an operator starts it, which ends with the test.</summary>
    private static RunningProgram StartRelayProgram(string[] arguments)
    {
        // The dotnet command sets DOTNET_HOST_PATH to the host it runs on, so the relay starts on
        // the same one; otherwise dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Join(AppContext.BaseDirectory, "Corvane.Relay.Server.dll"));
        arguments.ToList().ForEach(start.ArgumentList.Add);
        return new RunningProgram(Process.Start(start) ?? throw new InvalidOperationException("No relay started."));
    }

    private static async Task<RelayAddress> ReadPrintedAddressAsync(RunningProgram program)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // Reads on until the line that gives the --relay option, and takes the rest of it as the
        // address. A null line means that the program has closed its output, mostly because it
        // failed to start, so its error output becomes the message of the exception.
        while (await program.Process.StandardOutput.ReadLineAsync(patience.Token) is { } line)
        {
            if (line.Trim().StartsWith("--relay ", StringComparison.Ordinal))
            {
                var text = line.Trim()["--relay ".Length..];
                return RelayAddress.TryParse(text, out var address) ? address : throw new FormatException(line);
            }
        }
        throw new InvalidOperationException(await program.Process.StandardError.ReadToEndAsync());
    }

    /// <summary>
    /// Disposing a Process only lets go of its handle and leaves the program running, so this
    /// wrapper kills it first and waits until it is gone.
    /// </summary>
    private sealed record RunningProgram(Process Process) : IDisposable
    {
        public void Dispose()
        {
            if (!Process.HasExited)
                Process.Kill();
            Process.WaitForExit();
            Process.Dispose();
        }
    }

    /// <summary>
    /// Either cause counts, as a test only needs to know that the connection was ended from
    /// outside; any other is named in the failure.
    /// </summary>
    private static void AssertDropped(DisconnectCause cause) =>
        Assert.True(cause is DisconnectCause.ConnectionLost or DisconnectCause.ClosedByPeer, $"{cause}");

    /// <summary>
    /// Goes round twice: for a guest and a host the order is guest, host, guest, host. The second
    /// round lets a peer early in the list receive what a later one has set off. Put the sender
    /// first where another peer has to hear of it.
    /// </summary>
    private static async Task SettleAsync(params Peer[] peers)
    {
        foreach (var peer in peers.Concat(peers))
        {
            await peer.Client.FlushAsync();
            peer.Client.Pump();
        }
    }

    /// <summary>Game time stands still meanwhile, so no watchdog can be what ends a connection.</summary>
    private static async Task SettleUntilAsync(Peer peer, Func<bool> condition)
    {
        // The condition is tested before the first trip, so one that already holds costs nothing.
        // After 1000 trips in vain the test fails instead of hanging.
        for (var trips = 0; !condition(); trips++)
        {
            Assert.True(trips < 1000, "It never happened.");
            await SettleAsync(peer);
        }
    }

    /// <summary>
    /// The link is returned before it runs, so the caller queues its frames and then calls
    /// RunAsync. Its version is the pair's own, which lets it join their room, and its clock is the
    /// system's, so advancing _time moves only the relay's.
    /// </summary>
    private async Task<RelayLink> GreetAsync()
    {
        var link = new RelayLink(await (await _relay).LocalAddress.OpenAsync(default), TimeProvider.System);
        link.Send(new Hello(RelayCodec.ProtocolVersion, "1", "Stranger"));
        return link;
    }

    private async Task<Peer> ConnectAsync(string version = "1")
    {
        var peer = new Peer(_time);
        // The target is added before connecting, so that no callback comes too early to be
        // recorded.
        peer.Client.AddCallbackTarget(peer);
        peer.Client.Connect([(await _relay).LocalAddress], version, "Player");
        await SettleAsync(peer);
        return peer;
    }

    private async Task<(Peer Host, Peer Guest)> PairAsync(byte seats = 2)
    {
        var (host, guest) = (await ConnectAsync(), await ConnectAsync());
        // The room must exist before the guest asks for it, so the host is settled first. This
        // order also makes the host actor 1 and the guest actor 2, which the expected texts rely
        // on.
        host.Client.CreateRoom("room", new RoomSettings(seats, IsVisible: false));
        await SettleAsync(host);
        guest.Client.JoinRoom("room");
        await SettleAsync(guest, host);
        return (host, guest);
    }

    /// <param name="time">What the client measures the relay's silence with.</param>
    private sealed class Peer(TimeProvider? time = null) : IRelayCallbacks
    {
        public RelayClient Client { get; } = new(time ?? TimeProvider.System);
        /// <summary>
        /// Events and leaves go into one list, so that a test can check their order among each
        /// other.
        /// </summary>
        public List<string> Heard { get; } = [];
        public List<DisconnectCause> Ended { get; } = [];
        public List<Region> Regions { get; } = [];

        public void OnRegionListReceived(IReadOnlyList<Region> regions) => Regions.AddRange(regions);

        public void OnEvent(RelayEvent relayEvent) => Heard.Add($"{relayEvent.Code} from {relayEvent.Sender}");

        public void OnPlayerLeftRoom(RoomPlayer otherPlayer) => Heard.Add($"{otherPlayer.ActorNumber} left");

        public void OnDisconnected(DisconnectCause cause) => Ended.Add(cause);
    }
}
