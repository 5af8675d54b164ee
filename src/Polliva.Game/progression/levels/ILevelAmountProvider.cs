namespace Polliva.Progression.Levels;

/// <summary>The live release cap of the main map, as a human level number.</summary>
public interface ILevelAmountProvider
{
    int GetMaxAvailableHumanNumber();
}
