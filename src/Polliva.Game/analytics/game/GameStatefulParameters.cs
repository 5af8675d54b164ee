using Corvane;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.Inventory;
using CorvaneModules.PuzzleGames.GameCore;
using Polliva.LiveOps.Features;
using Polliva.Progression;
using Polliva.UserSettings;

namespace Polliva;

/// <summary>The ids of all activated feature instances, in the feature manager's order, joined with ",".</summary>
public sealed record AllActiveFeatureInstancesStatefulParameter(IFeatureManager FeatureManager) : IStatefulParameter
{
    public object? GetValue() => string.Join(",", FeatureManager.GetAllActivatedFeatures().Select(static instance => instance.Id));

    public string GetName() => "AllActiveFeatureInstances";

    public string GetDescription() => "A comma-separated list of all the user's currently active feature instances.";

    public Type GetValueType() => typeof(string);
}

/// <summary>The type of each activated feature instance, one entry per instance, joined with ",".</summary>
public sealed record AllActiveFeatureTypesStatefulParameter(IFeatureManager FeatureManager) : IStatefulParameter
{
    public object? GetValue() => string.Join(",", FeatureManager.GetAllActivatedFeatures().Select(static instance => Polliva.LiveOps.Features.FeatureManager.DataOf(instance).Type));

    public string GetName() => "AllActiveFeatureTypes";

    public string GetDescription() => "A comma-separated list of all the user's currently active types of features.";

    public Type GetValueType() => typeof(string);
}

/// <summary>The version of the remote configuration in force.</summary>
public sealed record ConfigVersionStatefulParameter(IConfigurationManager ConfigurationManager) : IStatefulParameter
{
    public object? GetValue() => ConfigurationManager.GetVersion();

    public string GetName() => "ConfigVersion";

    public string GetDescription() => "The version number of the current game configuration.";

    public Type GetValueType() => typeof(int);
}

/// <summary>The open flows from the bottom up, "/"-separated; "EXCEPTION" when the stack cannot be walked.</summary>
public sealed record FlowLocationStatefulParameter(IFlowStack? FlowStack) : IStatefulParameter
{
    public object? GetValue() => FlowStack is null ? "EXCEPTION" : CorvaneModules.PuzzleGames.GameCore.Analytics.BasicEventDecorator.MakeFlowStackAsPathSafely(FlowStack);

    public string GetName() => "FlowLocation";

    public string GetDescription() => "A path of flows, that contains all currently active flows for the user";

    public Type GetValueType() => typeof(string);
}

/// <summary>The play context of the running level; empty without a provider.</summary>
public sealed record ContextStatefulParameter(IAnalyticsContextProvider? ContextProvider) : IStatefulParameter
{
    public object? GetValue() => ContextProvider?.CreateContextString() ?? string.Empty;

    public string GetName() => "Context";

    public string GetDescription() => "The current context in which the user has strarted playing the game.";

    public Type GetValueType() => typeof(string);
}

/// <summary>The player's lives.</summary>
public sealed record UserLivesStatefulParameter(IInventoryService InventoryService) : IStatefulParameter
{
    public object? GetValue() => InventoryService.GetAmount(InventoryItem.Life);

    public string GetName() => "UserLives";

    public string GetDescription() => "The amount of lives the user has.";

    public Type GetValueType() => typeof(int);
}

/// <summary>The number of the farthest unlocked main-map level.</summary>
public sealed record UserProgressionStatefulParameter(MainProgressionManager MainProgressionManager) : IStatefulParameter
{
    public object? GetValue()
    {
        MainProgressionManager.GetUserProgressValues(out var level, out _);
        return level;
    }

    public string GetName() => "UserProgression";

    public string GetDescription() => "The progression of the user on the main map";

    public Type GetValueType() => typeof(int);
}

/// <summary>That level number plus a tenth of the gate progress while the player stands at a gate.</summary>
public sealed record UserProgressionWithGatesStatefulParameter(MainProgressionManager MainProgressionManager) : IStatefulParameter
{
    public object? GetValue()
    {
        MainProgressionManager.GetUserProgressValues(out var level, out var gate);
        return level + (0.1 * gate);
    }

    public string GetName() => "UserProgressionWithGates";

    public string GetDescription() => "The progression of the user on the main map, including the gate progression as a decimal value.";

    public Type GetValueType() => typeof(double);
}

/// <summary>The player's latest unlocked main-map level from the public user settings.</summary>
public sealed record UserLevelStatefulParameter(IUserSettings UserSettings) : IStatefulParameter
{
    public object? GetValue() => (UserSettings.GetSettings<PublicUserSettings>() ?? throw new InvalidOperationException("The user settings have no public settings section.")).LatestUnlockedLevel;

    public string GetName() => "UserLevel";

    public string GetDescription() => "The level the user has reached";

    public Type GetValueType() => typeof(int);
}
