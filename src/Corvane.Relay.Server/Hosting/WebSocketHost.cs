using System.Net;
using System.Net.WebSockets;
using Corvane.Relay.Transport;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Https;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Corvane.Relay.Server.Hosting;

/// <summary>
/// Serves WebSockets over TLS on one port, and nothing else. With limits, it also holds each client to its allowance
/// from the first byte, and no address to more than its share of the places.
/// </summary>
public sealed class WebSocketHost : IAsyncDisposable
{
    private const string LogCategory = "Corvane.Relay";

    /// <summary>
    /// How much the server reads of a connection ahead of the relay, both as it comes and once decrypted: what a link
    /// that the relay does not read sends beyond it waits in the kernel's socket buffers, which the system bounds,
    /// and not in the process's own pinned memory, at a megabyte a connection by the server's default.
    /// </summary>
    internal const int ReadAheadBytes = 32 * 1024;

    private readonly WebApplication _application;
    private readonly string _fingerprint;
    private readonly RefusalLog _refusals;
    private readonly TimeProvider _time;
    private readonly Func<bool> _hasRoom;

    private WebSocketHost(
        IPEndPoint endpoint,
        ServerCertificate certificate,
        Func<WebSocket, IPAddress, Task> serve,
        RelayLimits? limits,
        TimeProvider time,
        Func<bool>? hasRoom
    )
    {
        _time = time;
        _hasRoom = hasRoom ?? (() => true);
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.Logging.AddSimpleConsole(console => console.SingleLine = true).AddFilter(IsWorthSaying);
        var quota = limits is null ? null : new AddressQuota(limits.MaxConnectionsPerAddress);
        builder.WebHost.UseKestrel(kestrel => Configure(kestrel, endpoint, certificate, limits, quota));
        builder.WebHost.UseSockets(sockets => sockets.MaxReadBufferSize = ReadAheadBytes);
        _fingerprint = RelayAddress.FingerprintOf(certificate.Leaf);
        _application = builder.Build();
        var log = _application.Services.GetRequiredService<ILoggerFactory>().CreateLogger(LogCategory);
        _refusals = new RefusalLog(log, time, (limits ?? new RelayLimits()).RefusalLogInterval);
        if (limits is not null)
            _application.Use((context, next) => Meter(context, next, limits, time));
        _application.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero });
        _application.Run(context => AcceptAsync(context, serve));
    }

    /// <summary>The port that was asked for, or the free one that stands in for 0.</summary>
    public int Port { get; private set; }

    /// <param name="serve">Takes each WebSocket, with the address that it comes from.</param>
    /// <param name="limits">Null leaves the connections unmetered, as for measuring what the relay costs.</param>
    /// <param name="hasRoom">
    /// Whether there is memory for one more WebSocket; a request to upgrade while there is none is answered 503, as when
    /// the relay has all the connections it may.
    /// </param>
    /// <exception cref="IOException">The port is taken.</exception>
    public static async Task<WebSocketHost> StartAsync(
        IPEndPoint endpoint,
        ServerCertificate certificate,
        Func<WebSocket, IPAddress, Task> serve,
        RelayLimits? limits = null,
        TimeProvider? time = null,
        Func<bool>? hasRoom = null
    )
    {
        var host = new WebSocketHost(endpoint, certificate, serve, limits, time ?? TimeProvider.System, hasRoom);
        await host._application.StartAsync();
        host.Port = new Uri(host._application.Urls.First()).Port;
        return host;
    }

    /// <summary>What a client needs, who knows this machine by that name or number.</summary>
    public RelayAddress AddressAt(string host) => new(host, Port, _fingerprint);

    /// <summary>Cuts every connection at once.</summary>
    public async ValueTask DisposeAsync()
    {
        await _application.StopAsync(new CancellationToken(canceled: true));
        await _application.DisposeAsync();
    }

    // A failure to start is thrown to the caller, who has a better way of saying it.
    private static bool IsWorthSaying(string? category, LogLevel level) =>
        category == LogCategory
            ? level >= LogLevel.Warning
            : level >= LogLevel.Error && category?.StartsWith("Microsoft.AspNetCore", StringComparison.Ordinal) == true;

    private void Configure(
        KestrelServerOptions kestrel,
        IPEndPoint endpoint,
        ServerCertificate certificate,
        RelayLimits? limits,
        AddressQuota? quota
    )
    {
        kestrel.AddServerHeader = false;
        kestrel.Limits.MaxRequestBufferSize = ReadAheadBytes;
        var tls = new HttpsConnectionAdapterOptions
        {
            ServerCertificate = certificate.Leaf,
            ServerCertificateChain = certificate.Chain,
        };
        var bounds = limits ?? new RelayLimits();
        kestrel.Limits.MaxConcurrentConnections = kestrel.Limits.MaxConcurrentUpgradedConnections =
            bounds.MaxConnections;
        if (limits is not null)
        {
            // The silence rule starts only once a connection is a WebSocket, so these keep the way there as short.
            tls.HandshakeTimeout = limits.HandshakeTimeout;
            kestrel.Limits.KeepAliveTimeout = kestrel.Limits.RequestHeadersTimeout = limits.HandshakeTimeout;
        }

        if (endpoint.Address.Equals(IPAddress.IPv6Any))
            kestrel.ListenAnyIP(endpoint.Port, Secure);
        else
            kestrel.Listen(endpoint, Secure);

        void Secure(ListenOptions listener)
        {
            listener.Protocols = HttpProtocols.Http1;
            if (quota is not null)
                listener.Use(next => connection => KeepToQuotaAsync(connection, next, quota));
            listener.UseHttps(tls);
            if (limits is not null)
                listener.Use(next => connection => AwaitRequestAsync(connection, next, limits.HandshakeTimeout));
        }
    }

    // The server's own timeout for a request's headers is only looked at once a second, and only after a grace of
    // another second, so that a connection could idle for two seconds longer than it may.
    private async Task AwaitRequestAsync(ConnectionContext connection, ConnectionDelegate next, TimeSpan timeout)
    {
        using var deadline = _time.CreateTimer(_ => connection.Abort(), null, timeout, Timeout.InfiniteTimeSpan);
        connection.Items[typeof(RequestDeadline)] = new RequestDeadline(deadline);
        await next(connection);
    }

    // Before the handshake, which is the dearest part of a connection that goes nowhere.
    private async Task KeepToQuotaAsync(ConnectionContext connection, ConnectionDelegate next, AddressQuota quota)
    {
        if (quota.TryEnter(connection.RemoteEndPoint) is not { } place)
        {
            _refusals.Refused(
                "a connection",
                (connection.RemoteEndPoint as IPEndPoint)?.Address,
                "it has all the places it may"
            );
            connection.Abort();
            return;
        }

        try
        {
            await next(connection);
        }
        finally
        {
            quota.Leave(place);
        }
    }

    private static Task Meter(HttpContext context, RequestDelegate next, RelayLimits limits, TimeProvider time)
    {
        // The request has come, in time.
        var items = context.Features.Get<IConnectionItemsFeature>()?.Items;
        if (items?.TryGetValue(typeof(RequestDeadline), out var deadline) == true)
            ((RequestDeadline)deadline!).Met();
        if (context.Features.Get<IHttpUpgradeFeature>() is { } upgrade)
            context.Features.Set<IHttpUpgradeFeature>(new MeteredStream.Upgrade(upgrade, limits, time));
        return next(context);
    }

    private async Task AcceptAsync(HttpContext context, Func<WebSocket, IPAddress, Task> serve)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            HangUpAfter(context.Response);
            return;
        }

        if (!_hasRoom())
        {
            Refuse(context, "the relay's memory is full");
            return;
        }

        WebSocket socket;
        try
        {
            socket = await context.WebSockets.AcceptWebSocketAsync();
        }
        catch (InvalidOperationException refusal)
        {
            // The relay is full, which is worth a line and not a trace.
            Refuse(context, refusal.Message);
            return;
        }

        using (socket)
            await serve(socket, context.Connection.RemoteIpAddress ?? IPAddress.None);
    }

    private void Refuse(HttpContext context, string reason)
    {
        _refusals.Refused("a WebSocket", context.Connection.RemoteIpAddress, reason);
        context.Response.Headers.Clear();
        context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
        HangUpAfter(context.Response);
    }

    // A connection is for one WebSocket: one that will not become one is answered once and then ends, so that no
    // client can go on asking on it for as long as it likes.
    private static void HangUpAfter(HttpResponse response) => response.Headers.Connection = "close";

    /// <summary>Ends a connection whose request to upgrade has not come in time.</summary>
    private sealed class RequestDeadline(ITimer timer)
    {
        public void Met() => timer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Leaves the process's signals to the program that owns the host.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
