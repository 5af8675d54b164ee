namespace Polliva.Progression.Levels;

/// <summary>No live release: the cap comes from the main database's own week-one and supported levels alone.</summary>
public sealed class DefaultLevelAmountProvider : ILevelAmountProvider
{
    public int GetMaxAvailableHumanNumber() => 0;
}
