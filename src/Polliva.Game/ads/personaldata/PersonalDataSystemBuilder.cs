/*
 * Wires the personal-data check together. PersonalData compares and stores, the analytics
 * decorator around it logs a change, and the controller calls the decorator whenever one of its
 * events fires. The returned system holds no reference to these objects.
 */
using System.Text;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.Privacy;

namespace Polliva.Ads.PersonalData;

/// <summary>Builds the fingerprint check and subscribes it.</summary>
public sealed class PersonalDataSystemBuilder(IPersonalProperties personalProperties, IAnalytics analytics, IApplicationLifeCycleEvents applicationLifeCycleEvents) : ISystemBuilder
{
    private readonly IPersonalProperties personalProperties = personalProperties ?? throw new ArgumentNullException(nameof(personalProperties));
    private readonly IAnalytics analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    private readonly IApplicationLifeCycleEvents applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));

    public ISystem Build()
    {
        // Creating the storage already loads the saved fingerprint, so preferences are read during
        // Build.
        var personalData = new PersonalData(personalProperties, new PersonalPropertiesStorage(), new Encoder());
        // The controller gets the decorator, not the bare PersonalData, or changes would be stored
        // without being logged. No field keeps the controller; its event subscriptions do.
        new PersonalDataUpdateController(applicationLifeCycleEvents, new PersonalDataAnalyticsDecorator(personalData, analytics), personalProperties).Subscribe();
        return new PersonalDataSystem();
    }

    /// <summary>
    /// Must name the type that Build returns.
    /// </summary>
    public Type GetSystemType() => typeof(PersonalDataSystem);
}
