/*
 * Connects three events to one change check. Subscribe attaches the handlers, and each event then
 * runs Update, which passes the call to the IPersonalData it was given. Events that come without a
 * real change do no harm, since the fingerprint comparison behind that call filters them out.
 */
using System.Text;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.Privacy;

namespace Polliva.Ads.PersonalData;

/// <summary>Checks the personal data at boot, at every return to the foreground and at every update of the properties.</summary>
public sealed class PersonalDataUpdateController(CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents applicationLifeCycleEvents, IPersonalData personalData, IPersonalProperties personalProperties)
{
    private readonly CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
    private readonly IPersonalData personalData = personalData ?? throw new ArgumentNullException(nameof(personalData));
    private readonly IPersonalProperties personalProperties = personalProperties ?? throw new ArgumentNullException(nameof(personalProperties));

    /// <summary>
    /// Call it once per controller: a second call would attach each handler again and run the check
    /// twice per event.
    /// </summary>
    public void Subscribe()
    {
        applicationLifeCycleEvents.BootCompleted += Update;
        applicationLifeCycleEvents.ApplicationWillEnterForeground += Update;
        personalProperties.AnyValueUpdated += Update;
    }

    /// <summary>
    /// The result is dropped because the decorator passed in by the builder has already logged a
    /// change by the time it returns.
    /// </summary>
    public void Update() => personalData.Update();
}
