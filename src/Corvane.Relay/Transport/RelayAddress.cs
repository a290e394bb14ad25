using System.Diagnostics.CodeAnalysis;
using System.Net.Security;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Corvane.Relay.Transport;

/// <summary>
/// Where a relay listens, written <c>host[:port][#fingerprint]</c>. The fingerprint is the SHA-256 of the relay's
/// certificate, which lets a relay without a publicly trusted one prove that it is the one meant.
/// </summary>
public sealed record RelayAddress(string Host, int Port, string? Fingerprint = null)
{
    public const int DefaultPort = 7460;

    private const int FingerprintDigits = SHA256.HashSizeInBytes * 2;

    public static string FingerprintOf(X509Certificate certificate) =>
        certificate.GetCertHashString(HashAlgorithmName.SHA256).ToLowerInvariant();

    public static bool TryParse(string? text, [NotNullWhen(true)] out RelayAddress? address)
    {
        // A scheme that has no port of its own shows whether one was given.
        address = null;
        if (!Uri.TryCreate($"relay://{text?.Trim()}", UriKind.Absolute, out var uri))
            return false;
        if (uri is not { Host.Length: > 0, Port: not 0, PathAndQuery: "/", UserInfo: "" })
            return false;

        var fingerprint = uri.Fragment.Length > 0 ? uri.Fragment[1..].ToLowerInvariant() : null;
        if (
            fingerprint is not null
            && !(fingerprint.Length == FingerprintDigits && fingerprint.All(char.IsAsciiHexDigit))
        )
            return false;

        address = new RelayAddress(uri.Host, uri.IsDefaultPort ? DefaultPort : uri.Port, fingerprint);
        return true;
    }

    /// <summary>Opens a WebSocket, if the certificate is publicly trusted or has the fingerprint.</summary>
    public async Task<WebSocket> OpenAsync(CancellationToken cancellation)
    {
        var uri = new UriBuilder(Uri.UriSchemeWss, Host, Port).Uri;
        var socket = new ClientWebSocket();
        socket.Options.KeepAliveInterval = TimeSpan.Zero;
        socket.Options.RemoteCertificateValidationCallback = (_, certificate, _, errors) =>
            errors == SslPolicyErrors.None || (certificate is not null && FingerprintOf(certificate) == Fingerprint);
        if (uri.IsLoopback)
            socket.Options.Proxy = null;

        // A socket that fails to connect disposes itself.
        await socket.ConnectAsync(uri, cancellation).ConfigureAwait(false);
        return socket;
    }

    public override string ToString() => Fingerprint is null ? $"{Host}:{Port}" : $"{Host}:{Port}#{Fingerprint}";
}
