/*
 * Builds a full or delta global state event from the parameter service's selections, both through
 * Create, which turns the encoded and named sets into lists and names the event.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Random;

namespace CorvaneModules.CorvaneAnalyticsModule;

public sealed class GlobalStateEventFactory : IGlobalStateEventFactory
{
    private readonly IGlobalParameterService service;

    public GlobalStateEventFactory(IGlobalParameterService service)
    {
        this.service = service ?? throw new ArgumentNullException(nameof(service));
    }

    public Event CreateFullGlobalStateEvent() => Create(service.GetAllEncodedParameters(), service.GetAllNamedParameters());

    public Event CreateDeltaGlobalStateEvent() => Create(service.GetAllChangedEncodedParameters(), service.GetAllChangedNamedParameters());

    private Event Create(IEnumerable<Parameter> encoded, IEnumerable<Parameter> named)
    {
        // Consume records a parameter as sent only when it is enumerated, so ToList is what makes
        // the updates happen before the event is returned.
        var encodedList = service.Consume(encoded).ToList();
        var namedList = service.Consume(named).ToList();
        return new Event(Constants.GLOBAL_STATE_EVENT_NAME, namedList, encodedList);
    }
}
