/*
 * Wraps another IPersonalData and logs an analytics event when its Update reports a change; the
 * answer itself passes through as it came.
 */
using System.Text;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.Privacy;

namespace Polliva.Ads.PersonalData;

/// <summary>Logs "personalData" with the current values whenever the data changed.</summary>
public sealed class PersonalDataAnalyticsDecorator(IPersonalData decoratee, IAnalytics analytics) : IPersonalData
{
    private readonly IPersonalData decoratee = decoratee ?? throw new ArgumentNullException(nameof(decoratee));
    private readonly IAnalytics analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public IPersonalProperties GetPersonalProperties() => decoratee.GetPersonalProperties();

    public bool Update()
    {
        // PersonalData has already stored the new fingerprint when it returns true, so one change
        // gives one event and unchanged data gives none.
        if (!decoratee.Update())
        {
            return false;
        }

        analytics.LogEvent(new PersonalDataEvent(decoratee.GetPersonalProperties()));
        return true;
    }
}
