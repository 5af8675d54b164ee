using CorvaneModules.CorvanePrefs;
using CorvaneModules.RuntimeTools;

namespace Polliva.Ads.Interstitials;

/// <summary>Keeps the record of shown interstitials in memory and saves it signed after each one.</summary>
public sealed class InterstitialStorage : IInterstitialsStorage
{
    public const string Domain = "Interstitial";
    public const string Key = "ProviderManagerData";

    private readonly ILocalStorageObject<InterstitialProviderManagerData> storage;
    private readonly ICorvaneDateTime dateTimeGetter;
    private InterstitialProviderManagerData storageData = new();

    public InterstitialStorage(ILocalStorageObject<InterstitialProviderManagerData> storage, ICorvaneDateTime dateTimeGetter)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.dateTimeGetter = dateTimeGetter ?? throw new ArgumentNullException(nameof(dateTimeGetter));
    }

    /// <summary>The record over the device's signed preference.</summary>
    public static ILocalStorageObject<InterstitialProviderManagerData> DeviceRecord() =>
        new LocalStorageJSONObject<InterstitialProviderManagerData>(new PlayerPrefsSignedString(Domain, Key));

    /// <summary>Loads the record, saving a new one first when none is stored; a day's count from an earlier day reads as 0.</summary>
    public void Initialize()
    {
        if (!storage.Exists())
        {
            storage.Save(new InterstitialProviderManagerData());
        }

        storageData = storage.Load();
        if (storageData.LastInterstitialShown.Date != dateTimeGetter.UtcNow.Date)
        {
            storageData.InterstitialsShownToday = 0;
        }
    }

    public int GetTotalInterstitialsShown() => storageData.TotalInterstitialsShown;

    public InterstitialProviderManagerData GetData() => storageData;

    public void RegisterInterstitialShown()
    {
        var now = dateTimeGetter.UtcNow;
        storageData.InterstitialsShownToday = storageData.LastInterstitialShown.Date != now.Date ? 1 : storageData.InterstitialsShownToday + 1;
        storageData.TotalInterstitialsShown++;
        storageData.LastInterstitialShown = now;
        storage.Save(storageData);
    }
}
