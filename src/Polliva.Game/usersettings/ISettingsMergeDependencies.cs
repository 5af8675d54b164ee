namespace Corvane;

/// <summary>Merge dependencies added while the game runs, on top of those the providers' attributes declare.</summary>
public interface ISettingsMergeDependencies
{
    /// <summary>
    /// From the next merge on, <paramref name="provider"/> merges only after <paramref name="dependency"/>. A
    /// dependency that would leave the provider out of every merge (a cycle, or one that never merges) is refused.
    /// </summary>
    void AddMergeDependency(Type provider, Type dependency);
}
