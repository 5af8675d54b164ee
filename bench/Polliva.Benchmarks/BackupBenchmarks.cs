using System.Collections;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Corvane.WebClient;
using CorvaneModules.InstallIdentification;
using CorvaneModules.SystemInfoHelperModule;
using CorvaneModules.UserSettingsBackup;

namespace Polliva.Benchmarks;

/// <summary>
/// The main-thread work of one settings backup of a 100 KB document: the form's gzip, the signature's gzip and HMAC,
/// and the whole upload call up to the hand-over to the web client. The compressor keeps its last result for the
/// same text object, so the plain cases measure a repeat of the last backup; the "Changed" cases alternate between
/// two equal texts that are different objects, as each real backup has a document it has not seen.
/// </summary>
[MemoryDiagnoser]
public class BackupBenchmarks
{
    private readonly GzipStringCompressor compressor = new();
    private CompressedBackupService service = null!;
    private HmacRequestSignatureGenerator signature = null!;
    private string document = string.Empty;
    private string[] changedDocuments = [];
    private int changedIndex;

    [GlobalSetup]
    public void Setup()
    {
        JsonSerializer.SetMainThreadId(System.Environment.CurrentManagedThreadId);
        document = Document(100 * 1024);
        changedDocuments = [new string(document.AsSpan()), new string(document.AsSpan())];
        var installId = new BenchInstallId();
        var systemInfo = System.Reflection.DispatchProxy.Create<ISystemInfo, DeviceIdOnly>();
        service = UserSettingsBackupSystemBuilder.CreateBackupService("http://127.0.0.1:8080/backup", "polliva", "15fc8e17-5d50-4390-b1b2-511a553ea442",
            new DroppingWebClient(), systemInfo, installId);
        signature = new HmacRequestSignatureGenerator("polliva", "15fc8e17-5d50-4390-b1b2-511a553ea442", compressor, systemInfo, installId);
        Console.WriteLine($"// backup document: {document.Length} characters of JSON, {compressor.CompressToBytes(document).Length} bytes of gzip");
    }

    /// <summary>One gzip of the document, as the form makes it.</summary>
    [Benchmark]
    public byte[] Compress() => compressor.CompressToBytes(document);

    /// <summary>The signature: the second gzip, the signed JSON with the Base64 bytes and the HMAC.</summary>
    [Benchmark]
    public string Sign() => signature.Generate(document);

    /// <summary>Everything the upload does on the main thread: both compressions, the HMAC and the request.</summary>
    [Benchmark]
    public void Backup() => service.Backup(document, null, null);

    /// <summary>One gzip of a document the compressor has not just seen.</summary>
    [Benchmark]
    public byte[] CompressChanged() => compressor.CompressToBytes(NextChanged());

    /// <summary>A whole backup of a document the compressor has not just seen: one real gzip, the repeat for the signature and the HMAC.</summary>
    [Benchmark]
    public void BackupChanged() => service.Backup(NextChanged(), null, null);

    private string NextChanged() => changedDocuments[changedIndex++ & 1];

    /// <summary>A settings document of about the given size: sections of level records, as the game's document holds them.</summary>
    private static string Document(int bytes)
    {
        var levels = new Hashtable();
        var index = 0;
        var text = string.Empty;
        while (text.Length < bytes)
        {
            for (var batch = 0; batch < 100; batch++, index++)
            {
                levels[index.ToString(CultureInfo.InvariantCulture)] = new Hashtable { ["p"] = 1000.0 + index * 37 % 9000, ["s"] = (double)(index % 4), ["h"] = index % 7 == 0 };
            }

            text = new Hashtable { ["privateSettings"] = new Hashtable { ["le"] = levels }, ["publicSettings"] = new Hashtable { ["in"] = new Hashtable { ["it"] = new Hashtable { ["Coin"] = 300.0 } } } }.toJson();
        }

        return text;
    }

    private sealed class DroppingWebClient : IWebClient
    {
        public void Send(HttpRequest httpRequest, Action<HttpResponse>? onResponse)
        {
        }
    }

    private sealed class BenchInstallId : IInstallId
    {
        public event Action ValueSet = static () => { };

        public string? Get() => "install-0001";

        public void Set(string installId) => ValueSet();

        public bool IsSet() => true;

        public void Delete()
        {
        }
    }

    /// <summary>Answers only the device id; the backup asks nothing else.</summary>
    public class DeviceIdOnly : System.Reflection.DispatchProxy
    {
        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.Name == nameof(ISystemInfo.GetDeviceId) ? "device-0001" : throw new NotSupportedException(targetMethod?.Name);
    }
}
