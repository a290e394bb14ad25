using System.Net;
using System.Net.WebSockets;
using Corvane.Relay.Transport;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Https;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Corvane.Relay.Server.Hosting;

/// <summary>Serves WebSockets over TLS on one port, and nothing else.</summary>
public sealed class WebSocketHost : IAsyncDisposable
{
    private const int MaxConnections = 10_000;

    private readonly WebApplication _application;
    private readonly string _fingerprint;

    private WebSocketHost(IPEndPoint endpoint, ServerCertificate certificate, Func<WebSocket, Task> serve)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.Logging.AddSimpleConsole().AddFilter(IsFaultInServing);
        builder.WebHost.UseKestrel(kestrel => Configure(kestrel, endpoint, certificate));
        _fingerprint = RelayAddress.FingerprintOf(certificate.Leaf);
        _application = builder.Build();
        _application.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero });
        _application.Run(context => AcceptAsync(context, serve));
    }

    /// <summary>The port that was asked for, or the free one that stands in for 0.</summary>
    public int Port { get; private set; }

    /// <exception cref="IOException">The port is taken.</exception>
    public static async Task<WebSocketHost> StartAsync(
        IPEndPoint endpoint,
        ServerCertificate certificate,
        Func<WebSocket, Task> serve
    )
    {
        var host = new WebSocketHost(endpoint, certificate, serve);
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
    private static bool IsFaultInServing(string? category, LogLevel level) =>
        level >= LogLevel.Error && category?.StartsWith("Microsoft.AspNetCore", StringComparison.Ordinal) == true;

    private static void Configure(KestrelServerOptions kestrel, IPEndPoint endpoint, ServerCertificate certificate)
    {
        kestrel.AddServerHeader = false;
        kestrel.Limits.MaxConcurrentConnections = kestrel.Limits.MaxConcurrentUpgradedConnections = MaxConnections;
        var tls = new HttpsConnectionAdapterOptions
        {
            ServerCertificate = certificate.Leaf,
            ServerCertificateChain = certificate.Chain,
        };
        if (endpoint.Address.Equals(IPAddress.IPv6Any))
            kestrel.ListenAnyIP(endpoint.Port, Secure);
        else
            kestrel.Listen(endpoint, Secure);

        void Secure(ListenOptions listener)
        {
            listener.Protocols = HttpProtocols.Http1;
            listener.UseHttps(tls);
        }
    }

    private static async Task AcceptAsync(HttpContext context, Func<WebSocket, Task> serve)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        await serve(socket);
    }

    /// <summary>Leaves the process's signals to the program that owns the host.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
