namespace CorvaneModules.GameItems;

/// <summary>The owner of one domain's game items.</summary>
public interface IGameItemConsumer
{
    string DomainId { get; }

    /// <summary>True when it took the item.</summary>
    bool TryConsumeGameItem(GameItemAmount itemAmount, string descriptionOfOrigin);
}
