using CorvaneModules.Foundation;
using Polliva.Game.Play.Session;
using Polliva.Progression.Gates;

namespace Polliva.Progression.Levels;

/// <summary>Conversions on the main map between human numbers, dot indices and gates; each call looks the "Main" database up.</summary>
public static class MainLevelDatabaseUtility
{
    private static MainLevelDatabase Main =>
        ManagerRepository.Get<LevelDatabaseCollection>().GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)
        ?? throw new InvalidOperationException("There is no main level database.");

    public static bool IsLevelIdValid(int levelId) => IsLevelIdValid(Main, levelId);

    public static bool IsLevelIdValid(MainLevelDatabase main, int levelId)
    {
        ArgumentNullException.ThrowIfNull(main);
        return levelId >= 0 && levelId < main.NumberOfAvailableLevels;
    }

    /// <summary>The 1-based number of the current gate; -1 off a gate.</summary>
    public static int GetCurrentGateHumanNumber() => GetCurrentGateHumanNumber(ManagerRepository.Get<IGateManager>());

    public static int GetCurrentGateHumanNumber(IGateManager gates)
    {
        ArgumentNullException.ThrowIfNull(gates);
        return gates.GetCurrentGate().LevelMetaData is GateManager.GateMetaData gate ? gate.gateIndex + 1 : -1;
    }

    /// <summary>The dot index of the level with that human number, skipping entries of <paramref name="metaDataType"/> (gates when none).</summary>
    public static int GetIndexFromHumanNumber(int humanNumber, Type? metaDataType) => GetIndexFromHumanNumber(Main, humanNumber, metaDataType);

    public static int GetIndexFromHumanNumber(MainLevelDatabase main, int humanNumber, Type? metaDataType)
    {
        ArgumentNullException.ThrowIfNull(main);
        return main.NonGateIndexToDotIndex(main.GetLevel(humanNumber - 1), metaDataType);
    }

    public static int GetIndexFromHumanNumber(LevelProxy levelProxy, Type? metaDataType) => Main.NonGateIndexToDotIndex(levelProxy, metaDataType);

    /// <summary>The human number of a dot index: the levels up to it, gates left out.</summary>
    public static int GetHumanNumberFromLevelProxy(LevelProxy levelProxy) => GetHumanNumberFromLevelProxy(Main, levelProxy);

    public static int GetHumanNumberFromLevelProxy(MainLevelDatabase main, LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(main);
        return main.DotIndexToNonGateIndex(levelProxy) + 1;
    }
}
