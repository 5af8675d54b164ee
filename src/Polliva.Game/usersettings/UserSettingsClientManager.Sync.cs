using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using CorvaneModules.UserSettings;
using Fibers;
using Polliva.Backend.Client;

namespace Polliva.UserSettings;

/// <summary>
/// The store's own synchronisation with the signed-in user's cloud copy: a download once a session, the creation of
/// a missing copy, and the upload of the whole document when it differs from the cached copy.
/// </summary>
public partial class UserSettingsClientManager
{
    /// <summary>How many uploads one run sends before it gives up on replies that refuse without saying why.</summary>
    public const int MaxUploadAttempts = 3;

    private enum SyncStep
    {
        Download,
        Decide,
        Create,
        Upload,
    }

    /// <summary>Who the local settings belong to; a downloaded copy of another user is neither merged nor cached.</summary>
    public IUserStore? AttachedUsers { get; set; }

    /// <summary>
    /// Lives and the welcome gift after the cloud copy has been created: the game's registered ones unless set. They are
    /// looked up when needed, since the store is built before the managers that give them.
    /// </summary>
    public INewCloudSettingsRewards? NewCloudSettingsRewards { get; set; }

    /// <summary>Why the last run ended early, or none.</summary>
    public string? LastSyncError { get; private set; }

    public override void SyncUserSettings() => global::FiberCtrl.Pool.Run(SyncUserSettingsCr(), false);

    public override IEnumerator SyncUserSettingsAndWaitForFinish()
    {
        yield return SyncUserSettingsCr();
    }

    /// <summary>The next run downloads again, even with a cached copy.</summary>
    public void ClearHasLoadedSettingsThisSession() => HasLoadedSettingsThisSession = false;

    private IEnumerator SyncUserSettingsCr()
    {
        if (SyncInProgress)
        {
            while (SyncInProgress)
            {
                yield return null;
            }

            yield break;
        }

        SyncInProgress = true;
        // Cleared however the run ends, a fault or a terminated fiber included, so later runs are not kept waiting.
        yield return new Fiber.OnExit(() => SyncInProgress = false);
        yield return SyncUserSettingsInternalCr();
    }

    private IEnumerator SyncUserSettingsInternalCr()
    {
        LastSyncError = null;
        if (!userCache.HasValidUser())
        {
            yield break;
        }

        yield return null;
        SyncStep step = HasCachedData() && LocalSettingsModified ? SyncStep.Upload
            : HasLoadedSettingsThisSession && HasCachedData() ? SyncStep.Decide
            : SyncStep.Download;
        int uploads = 0;
        while (true)
        {
            switch (step)
            {
                case SyncStep.Download:
                {
                    var request = requestFactory.CreateUserSettingsGetRequest(new NullParameters(), RequestPriority.Default);
                    yield return request.Execute();
                    var response = Answered(request);
                    var document = response.WasSuccessful() ? response.GetResult()?.UserSettings : null;
                    if (document != null)
                    {
                        if (BelongsToAnotherUser(document))
                        {
                            // Merging would mix two players' progress; the cloud synchroniser lets the player choose.
                            Log.Info(UserSettingsLogCategory.Instance, () => "The downloaded settings belong to another user than this device's; they are left for the player to choose.");
                            yield break;
                        }

                        MergeNewCloudSettings(document);
                    }

                    if (!response.WasSuccessful())
                    {
                        LastSyncError = response.GetErrorInfo();
                    }

                    if (LastSyncError != null)
                    {
                        LogFailure("download");
                        yield break;
                    }

                    HasLoadedSettingsThisSession = true;
                    step = SyncStep.Decide;
                    break;
                }

                case SyncStep.Decide:
                    if (!HasCachedData())
                    {
                        step = SyncStep.Create;
                        break;
                    }

                    if (LocalSettingsModified)
                    {
                        step = SyncStep.Upload;
                        break;
                    }

                    RaiseSettingsSynced();
                    yield break;

                case SyncStep.Create:
                {
                    var request = requestFactory.CreateUserSettingsCreateRequest(Parameters(version: 0), RequestPriority.Default);
                    yield return request.Execute();
                    var response = Answered(request);
                    if (response.WasSuccessful())
                    {
                        var created = response.GetResult()?.UserSettings;
                        if (created != null)
                        {
                            Set(created);
                        }
                        else
                        {
                            LastSyncError = "The backend reported the settings created but sent no document.";
                        }
                    }
                    else
                    {
                        LastSyncError = response.GetErrorInfo() ?? "Creating the cloud settings failed with " + response.GetReturnCode() + ".";
                    }

                    // Full lives come with the first sign-in whether or not the copy could be made.
                    var rewards = NewCloudSettingsRewards ?? ManagerRepository.Get<INewCloudSettingsRewards>();
                    rewards.TopUpLives();
                    if (LastSyncError != null)
                    {
                        LogFailure("create");
                        yield break;
                    }

                    yield return rewards.GiveWelcomeGift();
                    yield break;
                }

                case SyncStep.Upload:
                {
                    if (CachedCloudCopy is not { } cached)
                    {
                        if (LastSyncError == null)
                        {
                            RaiseSettingsSynced();
                        }

                        yield break;
                    }

                    uploads++;
                    var request = requestFactory.CreateUserSettingsUpdateRequest(Parameters(cached.Version), RequestPriority.Default);
                    yield return request.Execute();
                    var response = Answered(request);
                    var document = response.GetResult()?.UserSettings;
                    if (response.WasSuccessful())
                    {
                        if (document != null)
                        {
                            Set(document);
                        }
                        else
                        {
                            LastSyncError = "The backend accepted the settings but sent no document.";
                        }
                    }
                    else
                    {
                        if (document != null)
                        {
                            MergeNewCloudSettings(document);
                        }

                        LastSyncError = response.GetErrorInfo();
                        if (LastSyncError == null && uploads >= MaxUploadAttempts)
                        {
                            LastSyncError = "The backend refused " + uploads + " uploads of the settings; giving up until the next run.";
                        }
                    }

                    if (response.WasSuccessful() || LastSyncError != null)
                    {
                        if (LastSyncError == null)
                        {
                            RaiseSettingsSynced();
                        }
                        else
                        {
                            LogFailure("upload");
                        }

                        yield break;
                    }

                    // Refused without a reason: send again, with the version of the copy just merged.
                    break;
                }
            }
        }
    }

    private static ICloudResponseGeneric<UserSettingsResult> Answered(ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> request) =>
        request.GetResponse() ?? throw new InvalidOperationException("The settings request ended without a response.");

    private UserSettingsParameters Parameters(int version) => new()
    {
        UserSettings = new UserSettingsDTO { PrivateSettings = GetPrivateSettings(), PublicSettings = GetPublicSettings(), Version = version },
    };

    private bool BelongsToAnotherUser(UserSettingsDTO document)
    {
        var attached = AttachedUsers?.GetAttachedUserId();
        return !string.IsNullOrEmpty(attached) && !string.Equals(attached, document.UserId, StringComparison.Ordinal);
    }

    private void LogFailure(string what)
    {
        var error = LastSyncError;
        Log.Info(UserSettingsLogCategory.Instance, () => "The settings " + what + " failed: " + error);
    }
}
