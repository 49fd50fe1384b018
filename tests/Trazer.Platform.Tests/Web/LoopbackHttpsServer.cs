/*
 * Runs Kestrel inside the test process on a free loopback port, so that web requests go through
 * real TLS. InitializeAsync must finish before Host or Root is used, since the port is known only
 * once the server has started; xunit calls it, and DisposeAsync, through IAsyncLifetime. Each
 * request is first noted in Asked and then handed to whatever Reply holds at that moment. The one
 * certificate made at construction serves the connections and is also the sole root that the
 * client check in Trusts accepts.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Trazer.Platform.Tests.Web;

/// <summary>
/// A real HTTPS server on 127.0.0.1 with a certificate made for the test run, which only <see cref="TrustingHandler"/>
/// trusts. Every request gets the reply <see cref="Reply"/> says; the paths and queries asked for are kept.
/// </summary>
public sealed class LoopbackHttpsServer : IAsyncLifetime
{
    private WebApplication? app;

    public X509Certificate2 Certificate { get; } = MakeCertificate();

    /// <summary>"127.0.0.1:PORT", as the configuration host setting takes it.</summary>
    public string Host { get; private set; } = string.Empty;

    public Uri Root => new($"https://{Host}/");

    /// <summary>
    /// Looked up anew for each request, so a test can replace it while the server runs. It stays in
    /// place until the next assignment, so a test that depends on the reply sets its own.
    /// </summary>
    public Func<HttpContext, Task> Reply { get; set; } = static context => Answer(context, 200, "0");

    /// <summary>
    /// Concurrent because requests are noted on server threads while a test reads. It is not
    /// emptied between tests: compare counts or look for a path of your own.
    /// </summary>
    public ConcurrentQueue<string> Asked { get; } = new();

    public static async Task Answer(HttpContext context, int status, string body, string contentType = "application/json")
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        await context.Response.WriteAsync(body);
    }

    /// <summary>A handler that accepts this server's certificate and no other untrusted one; names are still checked.</summary>
    public HttpMessageHandler TrustingHandler() => new SocketsHttpHandler
    {
        SslOptions = new SslClientAuthenticationOptions { RemoteCertificateValidationCallback = (_, presented, _, errors) => Trusts(presented, errors) },
    };

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so parallel runs do not collide.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0, listen => listen.UseHttps(Certificate)));
        app = builder.Build();
        app.Run(context =>
        {
            Asked.Enqueue(context.Request.Path + context.Request.QueryString);
            return Reply(context);
        });
        await app.StartAsync();
        // The addresses feature shows the port really bound only after StartAsync; before that it
        // cannot give the chosen one.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Host = $"127.0.0.1:{new Uri(address).Port}";
    }

    public async Task DisposeAsync()
    {
        // The app is null if InitializeAsync did not get as far as building it. It goes before the
        // certificate, which it uses for as long as it serves.
        if (app is not null)
        {
            await app.DisposeAsync();
        }

        Certificate.Dispose();
    }

    private static X509Certificate2 MakeCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // Clients connect by IP address, and that is matched against an IP entry here, not against
        // the common name.
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(certificateAuthority: false, hasPathLengthConstraint: false, pathLengthConstraint: 0, critical: true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature | X509KeyUsageFlags.KeyEncipherment, critical: true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], critical: false));
        using var made = request.CreateSelfSigned(new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero), new DateTimeOffset(2099, 1, 1, 0, 0, 0, TimeSpan.Zero));
        // Loaded back from PKCS #12 so that the TLS stack can use the private key.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), password: null);
    }

    private bool Trusts(X509Certificate? presented, SslPolicyErrors errors)
    {
        // Chain errors alone are let through to the check below, as a self-signed certificate is
        // bound to cause them. Any other flag, such as a name mismatch, survives the mask and
        // refuses the connection.
        if (presented is null || (errors & ~SslPolicyErrors.RemoteCertificateChainErrors) != SslPolicyErrors.None)
        {
            return false;
        }

        using var certificate = X509CertificateLoader.LoadCertificate(presented.GetRawCertData());
        using var chain = new X509Chain();
        // With custom root trust the system's roots do not count: the chain builds only if it ends
        // in this server's own certificate, even when the usual checks found no errors.
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.CustomTrustStore.Add(Certificate);
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        return chain.Build(certificate);
    }
}
