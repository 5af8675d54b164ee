/*
 * Runs HTTPS requests against a small in-process TLS server with a self-signed certificate and
 * checks which combinations of pin and host name are accepted. The same server records the raw
 * request, which lets the second test inspect how a multipart form is sent. The pin is static
 * state in WebRequest, so each test sets it before sending and Dispose clears it.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Polliva.Engine.Tests.Web;

/// <summary>
/// The loopback certificate pin: a self-signed certificate is trusted only when its public key is the pinned one and
/// the host is 127.0.0.1; everything else is checked as usual and refused.
/// </summary>
[Collection(PinnedCertificateTests.Name)]
public sealed class PinnedCertificateTests : IDisposable
{
    /// <summary>
    /// Test classes that name this collection do not run in parallel with each other, which keeps
    /// one from changing the pin while another is sending.
    /// </summary>
    public const string Name = "The process-wide certificate pin";

    private readonly EngineHost host = EngineHost.CreateHeadless();
    private readonly TlsServer server = new();

    public void Dispose()
    {
        WebRequest.PinLoopbackCertificate(null);
        server.Dispose();
        host.Shutdown();
    }

    /// <summary>
    /// The localhost row has the right pin and a certificate that also names localhost, so the host
    /// alone causes the refusal.
    /// </summary>
    [Theory]
    [InlineData("none", "127.0.0.1", WebRequestResult.ConnectionError)]
    [InlineData("server", "127.0.0.1", WebRequestResult.Success)]
    [InlineData("server", "localhost", WebRequestResult.ConnectionError)]
    [InlineData("other", "127.0.0.1", WebRequestResult.ConnectionError)]
    public void OnlyThePinnedKeyOnLoopbackIsTrusted(string pin, string hostName, WebRequestResult result)
    {
        // "other" hashes the public key of a freshly generated key pair: a well-formed pin that
        // does not match the server's. "none" falls through to null, which leaves no pin set.
        WebRequest.PinLoopbackCertificate(pin switch
        {
            "server" => server.Pin,
            "other" => SHA256.HashData(ECDsa.Create().ExportSubjectPublicKeyInfo()),
            _ => null,
        });

        using var request = WebRequest.Get($"https://{hostName}:{server.Port}/x").Send();
        WebRequestTests.StepUntilDone(host, request);

        Assert.Equal(result, request.Result);
        if (result == WebRequestResult.Success)
        {
            Assert.Equal("ok", request.Text);
        }
    }

    [Fact]
    public void AMultipartFormSendsEachFieldAndFileAsAPart()
    {
        var form = new MultipartForm();
        form.AddField("installId", "abc");
        form.AddBinaryData("userSettings.gzip", [1, 2, 3], "userSettings.gzip", "application/gzip");
        WebRequest.PinLoopbackCertificate(server.Pin);
        using var request = WebRequest.Post($"https://127.0.0.1:{server.Port}/form", form).Send();
        WebRequestTests.StepUntilDone(host, request);

        // The server stores the request before it writes the answer, so the text is already there
        // once the answer has arrived.
        var seen = server.LastRequest;
        Assert.Contains("Content-Type: multipart/form-data; boundary=", seen, StringComparison.Ordinal);
        Assert.Contains("name=\"installId\"", seen, StringComparison.Ordinal);
        Assert.Contains("name=\"userSettings.gzip\"; filename=\"userSettings.gzip\"", seen, StringComparison.Ordinal);
        Assert.Contains("Content-Type: application/gzip", seen, StringComparison.Ordinal);
    }

    /// <summary>A one-answer HTTPS server over a self-signed certificate for 127.0.0.1 and localhost.</summary>
    private sealed class TlsServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port. The listener object also serves as the lock
        /// around lastRequest, which is written on a server task and read on the test's thread.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly X509Certificate2 certificate;
        private readonly CancellationTokenSource stop = new();
        private string lastRequest = string.Empty;

        public TlsServer()
        {
            using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            var request = new CertificateRequest("CN=pin test", key, HashAlgorithmName.SHA256);
            var names = new SubjectAlternativeNameBuilder();
            names.AddIpAddress(IPAddress.Loopback);
            names.AddDnsName("localhost");
            request.CertificateExtensions.Add(names.Build());
            // Validity starts a day back and ends a day ahead, so the certificate is current
            // whenever the test runs.
            using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
            // The round trip through PKCS#12 yields a certificate that carries its own private key
            // and stays usable after made and key are disposed at the end of the constructor.
            certificate = X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12, "p"), "p");
            // Hashes the encoded public key, not the whole certificate; the "other" pin in the
            // test is built the same way.
            Pin = SHA256.HashData(certificate.PublicKey.ExportSubjectPublicKeyInfo());
            // Must run before Port is read, since the endpoint shows the chosen port only once the
            // listener is bound.
            listener.Start();
            _ = Task.Run(ServeAsync);
        }

        public byte[] Pin { get; }

        public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

        public string LastRequest
        {
            get
            {
                lock (listener)
                {
                    return lastRequest;
                }
            }
        }

        public void Dispose()
        {
            // Cancelling ends the pending accept with an exception, on which ServeAsync returns.
            stop.Cancel();
            listener.Stop();
            certificate.Dispose();
        }

        private async Task ServeAsync()
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient client;
                try
                {
                    client = await listener.AcceptTcpClientAsync(stop.Token);
                }
                catch (Exception)
                {
                    return;
                }

                _ = Task.Run(() => AnswerAsync(client));
            }
        }

        private async Task AnswerAsync(TcpClient client)
        {
            using (client)
            {
                try
                {
                    await using var tls = new SslStream(client.GetStream());
                    await tls.AuthenticateAsServerAsync(certificate);
                    var seen = new StringBuilder();
                    var buffer = new byte[4096];
                    int read;
                    while ((read = await tls.ReadAsync(buffer)) > 0)
                    {
                        // Latin-1 maps every byte to exactly one character, so text lengths equal
                        // byte counts even for the binary form part.
                        seen.Append(Encoding.Latin1.GetString(buffer, 0, read));
                        var text = seen.ToString();
                        var headerEnd = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                        // Stops once the blank line and the whole body have arrived, because the
                        // client may keep the connection open while it waits for the answer. With
                        // headerEnd at 100 and a Content-Length of 5, the text must reach 109
                        // characters: 100 of headers, 4 for the separator and 5 of body.
                        if (headerEnd >= 0 && text.Length - headerEnd - 4 >= ContentLength(text[..headerEnd]))
                        {
                            break;
                        }
                    }

                    lock (listener)
                    {
                        lastRequest = seen.ToString();
                    }

                    // The Content-Length of 2 matches the body "ok", which the pin test compares
                    // on success.
                    await tls.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"u8.ToArray());
                }
                catch (Exception)
                {
                    // A client that refuses the certificate ends the handshake; nothing to answer.
                }
            }
        }

        private static int ContentLength(string headers)
        {
            foreach (var line in headers.Split("\r\n"))
            {
                // Header names are case-insensitive in HTTP, so "content-length: 42" also gives
                // 42.
                if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                {
                    return int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
                }
            }

            // Without the header the body counts as empty, so a GET is complete at its blank line.
            return 0;
        }
    }
}
