using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.Configuration.Recovery;

/// <summary>The boot record in the preferences store, loaded once; a missing or rejected record reads as both false.</summary>
public class BootSessionStoreStore : IBootSessionStore
{
    private readonly ILocalStorageObject<SessionDto> localStorageObject;
    private readonly SessionDto sessionDto;

    public BootSessionStoreStore(ILocalStorageObject<SessionDto> localStorageObject)
    {
        this.localStorageObject = localStorageObject ?? throw new ArgumentNullException(nameof(localStorageObject));
        sessionDto = localStorageObject.LoadOrNew(CorvaneModules.Foundation.LogCategory.Instance, "boot record");
    }

    public virtual void SetBootCompleted()
    {
        sessionDto.CurrentSessionCompletedBoot = true;
        Save();
    }

    /// <summary>Moves the current start's answer to "previous" and starts this start as not booted.</summary>
    public virtual void TransferSession()
    {
        sessionDto.LastSessionCompletedBoot = sessionDto.CurrentSessionCompletedBoot;
        sessionDto.CurrentSessionCompletedBoot = false;
        Save();
    }

    public virtual bool DidCompleteBootstrappingPreviousSession() => sessionDto.LastSessionCompletedBoot;

    public void Save() => localStorageObject.Save(sessionDto);
}
