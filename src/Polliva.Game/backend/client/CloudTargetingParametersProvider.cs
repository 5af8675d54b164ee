/*
 * Builds a new table of language, country, locale, device id and seconds since install at each
 * call, so the elapsed time is current whenever the table is asked for. The install time is the
 * one injected source; the other values come from static system helpers.
 */
using System.Collections;
using CorvaneModules.InstallTimeTracking;
using CorvaneModules.SystemInfoHelperModule;

namespace Polliva.Backend.Client;

/// <summary>The device and locale facts every targeted request carries.</summary>
public class CloudTargetingParametersProvider : ITargetingParametersProvider
{
    private readonly IInstallTime installTime;

    public CloudTargetingParametersProvider(IInstallTime installTime)
    {
        this.installTime = installTime ?? throw new ArgumentNullException(nameof(installTime));
    }

    public Hashtable GetAdditionalTargetingParameters() => new()
    {
        ["deviceLanguage"] = Polliva.Engine.SystemInfo.Language.ToString(),
        ["secondsSinceInstall"] = installTime.GetSecondsSinceFirstInstall(),
        ["localeCountryCode"] = SystemInfoHelper.LocaleCountryCode,
        ["currentLocale"] = SystemInfoHelper.CurrentLocale,
        ["deviceId"] = SystemInfoHelper.DeviceID,
    };
}
