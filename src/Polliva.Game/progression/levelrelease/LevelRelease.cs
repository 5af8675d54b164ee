/*
 * Answers how far the main levels are released for this player, from a number stored in the
 * feature's type data. When an instance is activated, or UpdateMaxAvailableHumanNumber is called,
 * the number in the instance's meta data is compared with the stored one, and a higher value is
 * written and saved. Reads use only the stored number, so it outlives the instance.
 */
using Polliva.LiveOps.Features.Data;

namespace Polliva.Progression.LevelRelease;

/// <summary>Keeps the highest released human number seen, raising it from every activated instance and never lowering it.</summary>
public class LevelRelease : ILevelRelease
{
    private readonly Corvane.IUserSettings userSettings;
    private readonly ILevelReleaseFeatureDataProvider dataProvider;

    public LevelRelease(ILevelReleaseFeatureActivation activation, Corvane.IUserSettings userSettings, ILevelReleaseFeatureDataProvider dataProvider)
    {
        ArgumentNullException.ThrowIfNull(activation);
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.dataProvider = dataProvider ?? throw new ArgumentNullException(nameof(dataProvider));
        activation.FeatureActivated += HandleFeatureActivated;
    }

    /// <summary>The stored number; 0 while the feature manager holds no type data for the release.</summary>
    public int GetMaxAvailableHumanNumber() => dataProvider.GetTypeCustomData()?.LastKnownMaxAvailableHumanLevelNumber ?? 0;

    public void UpdateMaxAvailableHumanNumber()
    {
        // Without a running instance's meta data the stored number stays as it is.
        if (dataProvider.GetFeatureMetaData() is { } metaData)
        {
            SetLastKnownMaxAvailableHumanLevelNumber(metaData.MaxAvailableHumanNumber);
        }
    }

    private void HandleFeatureActivated(ActivatedFeatureInstanceData instance) => UpdateMaxAvailableHumanNumber();

    private void SetLastKnownMaxAvailableHumanLevelNumber(int value)
    {
        // Only a strictly higher value is written and saved: with 120 stored, 100 and 120 change
        // nothing and 150 replaces it. Without type data there is nowhere to store it, so the
        // value is skipped.
        if (dataProvider.GetTypeCustomData() is { } typeData && typeData.LastKnownMaxAvailableHumanLevelNumber < value)
        {
            typeData.LastKnownMaxAvailableHumanLevelNumber = value;
            userSettings.SaveLocalSettings();
        }
    }
}
