namespace CorvaneModules.GameItems;

/// <summary>The consumers by domain, one each.</summary>
public interface IGameItemConsumerRegistry
{
    /// <exception cref="ArgumentException">A consumer of that domain is registered already.</exception>
    void Register(IGameItemConsumer consumer);

    bool TryGetConsumer(string domainId, out IGameItemConsumer? consumer);
}
