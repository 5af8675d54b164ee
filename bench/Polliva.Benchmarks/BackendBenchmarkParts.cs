using System.Collections;
using System.Globalization;
using System.Text;
using CorvaneModules.BuildSupport;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using CorvaneModules.Random;
using CorvaneModules.RuntimeTools.Wrappers;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Backend.Client;

namespace Polliva.Benchmarks;

/// <summary>The backend client's parts as the core assembles them, over memory instead of the preferences and the network.</summary>
internal static class BackendBenchmarkParts
{
    public const string GameSecret = "855fbd50-f165-4b71-ba63-deb8c72e6cc2";

    /// <summary>The nonce value the builder's state holds.</summary>
    public const string NonceValue = "b61d0a49c9e24bbd8a4c0e1c2f6f1e77";

    /// <summary>The body builder with a nonce already stored and the device authentication the catalogue mostly uses.</summary>
    public static RequestBuilder RequestBuilder()
    {
        var systemInfo = FixedSystemInfo.Create();
        var configuration = new CloudRequestConfiguration(systemInfo, "http://127.0.0.1:5000", GameSecret);
        var state = new PersistedStateHandler(new LocalStorageJSONObject<PersistedState>(new MemoryText()));
        state.SetNonceSession("5f0c0d7e-session");
        state.SetNonceValue(NonceValue);
        var providers = new AuthenticationProviderRepository();
        providers.Register(new DeviceRegistrationAuthenticationProvider(systemInfo));
        var installId = new InstallId(new LocalStorageJSONObject<PersistedInstallId>(new MemoryText()));
        installId.Set("inst-0f5d9f4a-6c3b-4a7e-9b1d-2e8f7c6a5b4d");
        var signature = new RequestSignature(new SharedSecretGenerator(new CorvaneEncoding(), configuration, state, providers), new HmacHashGenerator());
        var bodyParts = new RequestBodyPartFactory(configuration, state, new EngineRandom(), new FixedBuildProperties(), installId);
        return new RequestBuilder(new RequestMetaDataDecoratorRegistry(), signature, bodyParts, new ContextDecorator());
    }

    /// <summary>A settings patch of about <paramref name="bytes"/> of JSON text: per-level records, as a sync after play sends.</summary>
    public static Hashtable SettingsPatch(int bytes)
    {
        var set = new Hashtable();
        var written = 0;
        for (var level = 1; written < bytes; level++)
        {
            var key = "private.le." + level.ToString(CultureInfo.InvariantCulture);
            var entry = new Hashtable { ["s"] = level % 4, ["b"] = 10_000 + level * 37, ["t"] = 1_740_000_000 + level, ["w"] = level % 3 == 0 };
            set[key] = entry;
            written += key.Length + 4 + entry.toJson().Length;
        }

        return set;
    }

    /// <summary>A feature-list reply of about <paramref name="bytes"/>: the envelope and the four lists, with meta data in each instance.</summary>
    public static string FeaturesReply(int bytes)
    {
        var text = new StringBuilder(bytes + 4096);
        text.Append("""{"returnCode":0,"errorInfo":null,"time":1740000000,"nonce":{"session":"s","value":"v"},"metaData":{"abTests":[{"publishId":"p1","testId":"t1","groupId":"g1"}]},"available":[""");
        for (var i = 0; text.Length < bytes; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            text.Append(CultureInfo.InvariantCulture, $$$"""{"id":"feature-{{{i}}}","type":"{{{(i % 5 == 0 ? "starTournament" : "specialOffer")}}}","name":"Spring event {{{i}}}","startAt":{{{1_740_000_000 + i * 60}}},"endAt":{{{1_740_600_000 + i * 60}}},"maxDuration":86400,"minDuration":3600,"metaVersion":2,"meta":{"title":"Bloom week {{{i}}}","price":{{{(i % 7) + 0.99}}},"rewards":[{"item":"Coin","amount":{{{i * 10}}}},{"item":"PowerBee","amount":1}],"art":"https://cdn.example/feature/{{{i}}}.png"}}""");
        }

        text.Append("""],"upcoming":[],"unavailable":[],"unsupported":[]}""");
        return text.ToString();
    }

    // Only the facts the backend client asks for; the rest of the device facts are not wanted here.
    internal class FixedSystemInfo : System.Reflection.DispatchProxy
    {
        public static ISystemInfo Create() => Create<ISystemInfo, FixedSystemInfo>();

        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args) => targetMethod?.Name switch
        {
            nameof(ISystemInfo.GetPackageName) => "org.polliva.game",
            nameof(ISystemInfo.GetVersionCode) => "1203",
            nameof(ISystemInfo.GetVersionName) => "1.2.3",
            nameof(ISystemInfo.GetDeviceId) => "0f9e8d7c-6b5a-4938-8271-605f4e3d2c1b",
            _ => throw new NotSupportedException(targetMethod?.Name),
        };
    }

    private sealed class FixedBuildProperties : IBuildProperties
    {
        public int GetBuildId() => 4711;
    }

    private sealed class MemoryText : ILocalStorageString
    {
        private string? value;

        public void Save(string data) => value = data;

        public string Load() => value ?? string.Empty;

        public bool Exists() => value is not null;

        public void Delete() => value = null;
    }
}
