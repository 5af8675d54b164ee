namespace CorvaneModules.Configuration.Recovery;

/// <summary>Remembers across starts whether a start got through its boot.</summary>
public interface IBootSessionStore
{
    void SetBootCompleted();

    void TransferSession();

    bool DidCompleteBootstrappingPreviousSession();
}
