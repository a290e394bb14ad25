using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Corvane.Relay.Server.Hosting;

/// <summary>A certificate with its private key, and those that vouch for it.</summary>
public sealed record ServerCertificate(X509Certificate2 Leaf, X509Certificate2Collection Chain)
{
    private const int YearsValid = 30;

    /// <summary>Reads PEM files. Without a key file, the key is in the certificate's.</summary>
    public static ServerCertificate Load(string certificateFile, string? keyFile = null) =>
        FromPem(File.ReadAllText(certificateFile), File.ReadAllText(keyFile ?? certificateFile));

    /// <summary>Makes the file on first use, so that the address which players were given stays good.</summary>
    public static ServerCertificate LoadOrCreate(string file)
    {
        if (!File.Exists(file))
            WriteForOwnerOnly(file, CreatePem());
        return Load(file);
    }

    /// <summary>A self-signed certificate that is kept nowhere.</summary>
    public static ServerCertificate CreateTemporary()
    {
        var pem = CreatePem();
        return FromPem(pem, pem);
    }

    private static ServerCertificate FromPem(string certificates, string key)
    {
        var chain = new X509Certificate2Collection();
        chain.ImportFromPem(certificates);

        // Windows cannot serve TLS with a key that has only ever been in memory as PEM.
        using var leaf = X509Certificate2.CreateFromPem(certificates, key);
        return new(X509CertificateLoader.LoadPkcs12(leaf.Export(X509ContentType.Pkcs12), null), [.. chain.Skip(1)]);
    }

    private static string CreatePem()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var now = DateTimeOffset.UtcNow;
        using var certificate = new CertificateRequest(
            "CN=Corvane relay",
            key,
            HashAlgorithmName.SHA256
        ).CreateSelfSigned(now.AddDays(-1), now.AddYears(YearsValid));
        return $"{certificate.ExportCertificatePem()}\n{key.ExportPkcs8PrivateKeyPem()}\n";
    }

    private static void WriteForOwnerOnly(string file, string text)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        var draft = $"{file}.tmp";
        using (var writer = new StreamWriter(draft, options))
            writer.Write(text);
        File.Move(draft, file);
    }
}
