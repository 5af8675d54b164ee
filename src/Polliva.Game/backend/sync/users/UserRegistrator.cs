using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Users;

namespace Polliva.Backend.Sync.Users;

/// <summary>
/// Registers the signed-in external account as the backend user: in new-session passes only when its information
/// changed since the last registration, on demand after a sign-in always; keeps the user and announces the change.
/// </summary>
public sealed class UserRegistrator : CloudSynchronizable<SynchronizationResult>, IUserRegistrator, IUserEvents, IUserEventsInvoker
{
    private readonly IRequestFactory requestFactory;
    private readonly PersistedStateHandler state;
    private readonly UserInfoHashBuilder hashBuilder;
    private readonly UserInfoBuilder infoBuilder;
    private readonly ICloudSynchronizer cloudSynchronizer;

    public UserRegistrator(IRequestFactory requestFactory, PersistedStateHandler state, UserInfoHashBuilder hashBuilder, UserInfoBuilder infoBuilder, ICloudSynchronizer cloudSynchronizer)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        this.hashBuilder = hashBuilder ?? throw new ArgumentNullException(nameof(hashBuilder));
        this.infoBuilder = infoBuilder ?? throw new ArgumentNullException(nameof(infoBuilder));
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
    }

    public event Action<CloudUser?> UserChanged = delegate { };

    public event Action<CloudUser?> UserUpdated = delegate { };

    public event Action<CloudUser?> UserExpired = delegate { };

    public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.Device;

    public override IEnumerator Synchronize(EnumeratorResult<SynchronizationResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (!cloudSynchronizer.IsSynchronizationEnabledForUserAuthenticatedSynchronisers() || infoBuilder.BuildUserInfo() is not { } info)
        {
            yield break;
        }

        if (state.CloudUser is not null && state.CloudUserHash == hashBuilder.BuildHash(info))
        {
            yield break;
        }

        var exchange = new EnumeratorResult<SynchronizationResult>();
        yield return RunRequest(false, exchange);
        if (exchange.value?.ResultState == ResultState.Success)
        {
            result.value = exchange.value;
        }
    }

    public override void OnNewData(SynchronizationResult data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.ResultState != ResultState.Success || data.UserData?.User is not { } replied)
        {
            return;
        }

        var before = state.CloudUser;
        state.CloudUser = CloudUser.From(replied);
        state.CloudUserHash = data.UserHash;
        state.PreviousExternalId = replied.ExternalId;
        var announced = CloudUser.From(replied);
        if (before is null || replied.Id != before.CloudId)
        {
            UserChanged(announced);
        }
        else
        {
            UserUpdated(announced);
        }
    }

    public IEnumerator CreateOrUpdateUser(CreateOrUpdateUserOptions createOrUpdateUserOptions, EnumeratorResult<SynchronizeResult> result)
    {
        ArgumentNullException.ThrowIfNull(createOrUpdateUserOptions);
        ArgumentNullException.ThrowIfNull(result);
        var exchange = new EnumeratorResult<SynchronizationResult>();
        yield return RunRequest(createOrUpdateUserOptions.DoMigrate, exchange);
        var outcome = exchange.value ?? new SynchronizationResult { ResultState = ResultState.Failed };
        result.value = new SynchronizeResult(outcome.ResultState);
        if (outcome.ResultState == ResultState.Success)
        {
            OnNewData(outcome);
        }
    }

    void IUserEventsInvoker.UserChanged(CloudUser? cloudUser) => UserChanged(cloudUser);

    void IUserEventsInvoker.UserUpdated(CloudUser? cloudUser) => UserUpdated(cloudUser);

    private IEnumerator RunRequest(bool doMigrate, EnumeratorResult<SynchronizationResult> result)
    {
        var info = infoBuilder.BuildUserInfo()
            ?? throw new InvalidOperationException("The user cannot be registered without a valid external session and user.");
        if (doMigrate)
        {
            if (state.PreviousExternalId is null && state.CloudUser is { } cached)
            {
                state.PreviousExternalId = cached.ExternalId;
            }

            info.MigrateFromExternalId = state.PreviousExternalId;
        }

        var hash = hashBuilder.BuildHash(info);
        var request = requestFactory.CreateCreateOrUpdateUserRequest(new CreateOrUpdateUserParameters { User = info }, RequestPriority.Default);
        yield return request.Execute();
        var response = request.GetResponse();
        if (response is null)
        {
            result.value = new SynchronizationResult { ResultState = ResultState.Failed };
            yield break;
        }

        var code = response.GetReturnCode();
        if (!response.WasSuccessful())
        {
            if (code == ReturnCode.InvalidFacebookAccessToken)
            {
                UserExpired(state.CloudUser);
            }

            Log.Error(LogCategory.Instance, () => "Registering the user failed: " + (int)code + " " + response.GetErrorInfo());
        }

        result.value = new SynchronizationResult
        {
            UserData = response.GetResult(),
            UserHash = hash,
            ResultState = code switch
            {
                ReturnCode.NoError => ResultState.Success,
                ReturnCode.NoErrorAlreadyLatestVersion => ResultState.AlreadyUpToDate,
                ReturnCode.ExternalIDMigrationConflict => ResultState.MigrationBlocked,
                _ => ResultState.Failed,
            },
        };
    }
}
