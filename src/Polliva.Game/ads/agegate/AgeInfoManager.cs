using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Ads.AgeGate;

/// <summary>
/// The age gate: in a listed country the player accepts the terms, and where asked gives an age at or above the
/// threshold, before playing. The answer is kept on the device and the gate never shows again.
/// </summary>
public sealed class AgeInfoManager
{
    public const string ConsentKey = "age_info_collected";

    private readonly IDataProvider provider;
    private readonly IUIViewManager uiViewManager;
    private readonly IAnalytics corvaneAnalytics;
    private readonly Func<string> countryCode;

    /// <param name="countryCode">The device locale's country; none reads the device's.</param>
    public AgeInfoManager(IDataProvider provider, IUIViewManager uiViewManager, IAnalytics corvaneAnalytics, Func<string>? countryCode = null)
    {
        this.provider = provider ?? throw new ArgumentNullException(nameof(provider));
        this.uiViewManager = uiViewManager ?? throw new ArgumentNullException(nameof(uiViewManager));
        this.corvaneAnalytics = corvaneAnalytics ?? throw new ArgumentNullException(nameof(corvaneAnalytics));
        this.countryCode = countryCode ?? (static () => SystemInfoHelper.LocaleCountryCode);
    }

    /// <summary>What the game gives the gate: its configuration and the notice of a too-low age.</summary>
    public interface IDataProvider
    {
        AgeInfoConfig Config { get; }

        void ShowInvalidAgeView(int countryAgeThreshold);
    }

    /// <summary>The colour the gate's camera clears to, so nothing behind it shows.</summary>
    public static Color ClearColour { get; } = new(0.98f, 0.93f, 0.75f, 1f);

    public bool UserHasConsented
    {
        get => CorvanePlayerPrefs.GetBool(ConsentKey, false);
        private set => CorvanePlayerPrefs.SetBool(ConsentKey, value);
    }

    public AgeInfoConfig Config => provider.Config;

    public bool ShouldShowPopup() => provider.Config is { IsActive: true } && !UserHasConsented && DoesCountryRequireConsent();

    public CountryConsentRequirement? GetCountryConsentRequirement()
    {
        var list = provider.Config?.CountryFilter?.CountryConsentRequirements;
        if (list is null)
        {
            return null;
        }

        var country = countryCode();
        return list.FirstOrDefault(entry => entry is not null && string.Equals(entry.CountryCode, country, StringComparison.Ordinal));
    }

    public bool DoesCountryRequireConsent() => GetCountryConsentRequirement() is not null;

    public bool DoesCountryRequireAgeInput() => GetCountryConsentRequirement() is { RequireAge: true };

    public int GetAgeThreshold() => GetCountryConsentRequirement() is { RequireAge: true } entry ? entry.AgeThreshold : 0;

    public IEnumerator TryShowPopup()
    {
        if (!ShouldShowPopup())
        {
            yield break;
        }

        var requireAgeInput = GetCountryConsentRequirement()!.RequireAge;
        var state = requireAgeInput ? (UIViewManager.UIViewState)uiViewManager.ShowView<AgeInfoView>(provider) : uiViewManager.ShowView<UserConsentView>(provider);
        if (state.View is UIView view && uiViewManager.FindCameraFromObjectLayer(view.SceneObject.Layer)?.cachedCamera is { } camera)
        {
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = ClearColour;
        }

        yield return state.WaitForClose();
        var age = state.ClosingResult is int given ? given : 0;
        if (requireAgeInput && age < GetAgeThreshold())
        {
            yield break;
        }

        UserHasConsented = true;
        var name = state.View is UserConsentView consent ? consent.GetViewName() : requireAgeInput ? AgeInfoView.ViewName : UserConsentView.ViewName;
        corvaneAnalytics.LogEvent(new AgeInfoAnalytics.UserConsentEvent(name, age));
    }
}

/// <summary>The age gate as a player consent: it always runs first and decides itself whether a view opens.</summary>
public sealed class AgeInfoPlayerConsent : Polliva.Ads.Consent.IPlayerConsent
{
    private readonly AgeInfoManager ageInfoManager;

    public AgeInfoPlayerConsent(AgeInfoManager ageInfoManager)
    {
        this.ageInfoManager = ageInfoManager ?? throw new ArgumentNullException(nameof(ageInfoManager));
    }

    public int GetPriority() => 1;

    public bool ShouldShow() => true;

    public IEnumerator Show() => ageInfoManager.TryShowPopup();
}
