using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.ProfileSynchronization;
using CorvaneModules.ProfileSynchronization.Analytics;
using Fibers;
using Polliva.Game.Tests.Backend.Sync;
using Polliva.Game.Tests.Platform;

namespace Polliva.Game.Tests.Backend.Profile;

/// <summary>The profile module as its builder wires it, over the test pipeline and a stored profile the test controls.</summary>
internal sealed class ProfileFixture : IDisposable
{
    public ProfileFixture(MemoryString? storage = null)
    {
        Pipeline.InstallId.Set("install-1");
        Storage = storage ?? new MemoryString();
        Local = new LocalProfileCache(new LocalStorageJSONObject<ProfileData>(Storage));
        var cloudCalls = new ProfileCloud(new RequestFactory(Pipeline.Runner), PublicData);
        Commands = new ProfileCommandFactory(cloudCalls, Local, Cloud, new AnalyticsReporter(Analytics), Defaults);
        Synchronizer = new ProfileSynchronizer(PublicData, Commands, Local, Cloud);
        Access = new ProfileAccess(Synchronizer, Commands, Local, Cloud);
        Access.ProfileSynchronized += () => SynchronizedEvents++;
    }

    public PipelineFixture Pipeline { get; } = new();

    public MemoryString Storage { get; }

    public PublicDataProvider PublicData { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public LocalProfileCache Local { get; }

    public CloudProfileCache Cloud { get; } = new();

    public DefaultProfileData Defaults { get; } = new() { defaultProfileNames = ["Honey Drop"], defaultProfileAvatarIds = ["bee-03"] };

    public ProfileCommandFactory Commands { get; }

    public ProfileSynchronizer Synchronizer { get; }

    public ProfileAccess Access { get; }

    public int SynchronizedEvents { get; private set; }

    public List<FakeWebRequest> Requests => Pipeline.Transport.Requests;

    public string[] Paths => [.. Requests.Select(request => request.Url[PipelineFixture.Host.Length..])];

    /// <summary>A reply holding a profile; the public data as JSON text, none leaves it out.</summary>
    public static string ProfileReply(string id, string name = "Pollen Pal", string? publicData = "{}", string? avatar = """{"type":"game","value":"bee-02","features":{"frame":"gold"}}""")
    {
        var members = "\"_id\":\"" + id + "\",\"userName\":\"" + name + "\",\"userId\":\"user-1\",\"deviceId\":\"dev-1\"";
        if (publicData is not null)
        {
            members += ",\"publicData\":" + publicData;
        }

        if (avatar is not null)
        {
            members += ",\"avatar\":" + avatar;
        }

        return Replies.Success(extra: ",\"profile\":{" + members + "}");
    }

    /// <summary>Makes the local cache hold a profile, as an earlier run left it.</summary>
    public void StoreLocal(string id, string name = "Busy Bumble")
    {
        Local.SetProfile(new CorvaneModules.ProfileSynchronization.Profile(new ProfileData
        {
            Id = id,
            Name = name,
            Avatar = new Avatar { Id = "bee-01", Type = "game", Features = new Hashtable() },
            Country = "AT",
            UserId = string.Empty,
            DeviceId = "dev-1",
            PublicData = new Hashtable(),
        }));
    }

    /// <summary>Runs the routine to its end with the replies queued beforehand.</summary>
    public void Run(IEnumerator routine) => Pipeline.RunUntilDone(Pipeline.Start(routine), 400);

    /// <summary>One synchroniser run as a pass makes it: the untyped result, null when the entry produced none.</summary>
    public object? Pass()
    {
        var result = new EnumeratorResult<object?>();
        Run(((Polliva.Backend.Sync.ICloudSynchronizable)Synchronizer).Synchronize(result));
        return result.value;
    }

    public void Dispose() => Pipeline.Dispose();
}

/// <summary>A creator of public data the test changes.</summary>
internal sealed class TablePublicData(Func<Hashtable> create) : IPublicDataCreator
{
    public int Calls { get; private set; }

    public Hashtable Create()
    {
        Calls++;
        return create();
    }
}
