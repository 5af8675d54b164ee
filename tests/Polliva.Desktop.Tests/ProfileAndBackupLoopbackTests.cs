/*
 * Checks the player profile and the settings backup by booting the game against a server in the
 * same process and comparing what both sides hold afterwards. Registered brings the game to the
 * title with an install id and a finished first synchronisation, on which both tests build.
 * Coroutines go through Run and callbacks through StepUntil, since neither finishes unless the
 * game's frames are stepped. Outcomes are checked in the server's storage, in the game's own copy
 * and in the logs of both.
 */
using System.Collections;
using System.IO.Compression;
using Corvane.WebClient;
using CorvaneModules.Foundation;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using CorvaneModules.Localization;
using CorvaneModules.ProfileSynchronization;
using CorvaneModules.SystemInfoHelperModule;
using CorvaneModules.UserSettingsBackup;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Hosting;
using Polliva.Backend.Sync;
using Polliva.Engine;
using Polliva.UI.Animation.Mask;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;


/// <summary>
/// The player profile and the settings backup of the real boot against the stand-in in this process, over real
/// loopback HTTP, with the secrets both sides ship with.
/// </summary>
public sealed class ProfileAndBackupLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();

    private BackendServer Server => loop.Server;

    private string StandInLog => loop.StandInLog;

    /// <summary>
    /// The server keeps its data in the fixture's root folder, which Registered also gives the
    /// game.
    /// </summary>
    public Task InitializeAsync() => loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root });

    public async Task DisposeAsync() => await loop.DisposeAsync();

    [Fact]
    public void AProfileIsCreatedOnTheBackendThenUpdatedByNameAndByItsChangedPublicData()
    {
        var boot = Registered();
        var access = boot.GetBuildResult<IProfileAccess>();
        var device = SystemInfoHelper.DeviceID;
        // No local profile may exist yet, or the next step would find one instead of creating it.
        Assert.False(access.HasValidLocalProfile());

        // No profile anywhere: the backend has none, so a default one is created there.
        var ensured = new EnumeratorResult<IProfile>();
        // An iterator cannot return a value, so the routine leaves its result in the
        // EnumeratorResult passed in, which is read after Run.
        Run(access.EnsureProfileExists(ensured));
        var created = Server.Storage.FindProfile(device);
        Assert.NotNull(created);
        Assert.Equal(created.Id, ensured.value.Id);
        Assert.Equal(created.Id, access.GetLocalProfile().Id);
        var defaults = new ProfileSynchronizationAssetModelResources().GetDefaultProfileFactory() as DefaultProfileData;
        // The name is one of a list of defaults, so the test can check only that it belongs to the
        // list.
        Assert.Contains(created.Name, defaults!.defaultProfileNames);
        Assert.Contains($"Created profile {created.Id} of device {device}", StandInLog, StringComparison.Ordinal);

        var renamed = new EnumeratorResult<bool>();
        Run(access.SetProfileInformation("Tester Bee", null, renamed));
        // The game's log serves as the failure message, since the result itself is just a bool.
        Assert.True(renamed.value, loop.GameLog.Text);
        Assert.Equal("Tester Bee", Server.Storage.FindProfile(device)!.Name);
        Assert.Equal("Tester Bee", access.GetLocalProfile().Name);

        // The public data changes: the next new-session pass sends it, and the backend keeps the name.
        boot.GetBuildResult<IPublicDataProvider>().RegisterDataCreator(new StarsCreator());
        var passed = new EnumeratorResult<bool>();
        Run(boot.GetBuildResult<ICloudSynchronizer>().Synchronize(passed, true));
        Assert.True(passed.value);
        var updated = Server.Storage.FindProfile(device)!;
        Assert.Equal(("Tester Bee", """{"stars":42}"""), (updated.Name, updated.PublicDataJson));
        // The same id as at creation shows that the profile was updated and not replaced by a
        // second one.
        Assert.Equal(created.Id, updated.Id);
        Assert.Contains($"Updated profile {created.Id} of device {device}", StandInLog, StringComparison.Ordinal);
    }

    [Fact]
    public void ABackupSignedWithTheShippedSecretIsStoredAndOneSignedWithAnotherIsRefused()
    {
        var boot = Registered();
        var installId = boot.GetBuildResult<IInstallId>();
        // The very text the game would back up, kept to compare with what the server stores.
        var document = UserSettingsBackupManager.DocumentOf(boot.GetBuildResult<Corvane.IUserSettings>());

        var accepted = Upload(boot, global::Constants.HMAC_SIGNATURE_SECRET, document);
        Assert.Equal("success", accepted);
        var stored = Server.Storage.FindBackup("installId", installId.Get()!);
        Assert.NotNull(stored);
        Assert.Equal(document, Gunzip(stored.Gzip));
        Assert.Contains($"backend: Verified and stored the settings backup of installId {installId.Get()}", StandInLog, StringComparison.Ordinal);

        // The text is changed as well as the secret, so if the refused upload had overwritten the
        // backup, the comparison with the first document below would fail.
        var refused = Upload(boot, "00000000-0000-4000-8000-000000000000", document.Replace("\"le\"", "\"lx\"", StringComparison.Ordinal));
        Assert.Equal("""CouldNotBackupUserSettingsException:{"returnCode":-7}""", refused);
        Assert.Equal(document, Gunzip(Server.Storage.FindBackup("installId", installId.Get()!)!.Gzip));
        Assert.Contains("backend: Refused /backup/save: -7: the signature does not match", StandInLog, StringComparison.Ordinal);
        // The signing secret must not appear in the log of either side.
        Assert.DoesNotContain(global::Constants.HMAC_SIGNATURE_SECRET, loop.GameLog.Text + StandInLog, StringComparison.Ordinal);
    }

    /// <summary>One upload of the game's backup code to the stand-in's service; what its callbacks said.</summary>
    private string Upload(global::Boot boot, string secret, string document)
    {
        // Builds a service of its own because the secret has to vary; the system info and install
        // id still come from the booted game.
        var service = UserSettingsBackupSystemBuilder.CreateBackupService(Server.BaseUrl + "/backup", global::Constants.GAME_ID, secret, WebClientFactory.Create(),
            boot.GetBuildResult<ISystemInfo>(), boot.GetBuildResult<IInstallId>());
        // Null means that no callback has come yet. Success gives "success", a failure the
        // exception's type name and message, such as the one with returnCode -7.
        string? outcome = null;
        service.Backup(document, () => outcome = "success", error => outcome = error.GetType().Name + ":" + error.Message);
        StepUntil(() => outcome is not null, "the backup's answer");
        return outcome!;
    }

    private global::Boot Registered()
    {
        var boot = loop.BootToTitle(loop.Root, Server.BaseUrl);
        // The install id comes first, as the backup is stored and looked up under it.
        StepUntil(boot.GetBuildResult<IInstallId>().IsSet, "an install id");
        StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
        return boot;
    }

    private void Run(IEnumerator routine)
    {
        // The fiber advances as StepUntil steps the game, so the routine has ended when Run
        // returns.
        var fiber = new Fiber(routine);
        StepUntil(() => fiber.IsTerminated, "the routine's end");
    }

    private void StepUntil(Func<bool> reached, string what) => loop.StepUntil(reached, what);

    /// <summary>
    /// The server stores the backup compressed, so it is unpacked before the texts are compared.
    /// </summary>
    private static string Gunzip(byte[] bytes)
    {
        using var input = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var reader = new StreamReader(input);
        return reader.ReadToEnd();
    }

    private sealed class StarsCreator : IPublicDataCreator
    {
        /// <summary>
        /// One entry, which reaches the server as the JSON {"stars":42} that the profile test
        /// expects.
        /// </summary>
        public Hashtable Create() => new() { ["stars"] = 42 };
    }

}
