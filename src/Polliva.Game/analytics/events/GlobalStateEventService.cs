/*
 * Joins the steps around a global state event: ShouldSendGlobalState tells whether one is due,
 * GenerateGlobalStateEvent builds it, and MarkEventSent does the bookkeeping once it has gone out.
 * Each step asks the full-state rule afresh, so callers should pass the same time to all three;
 * otherwise an event built as a delta could be marked as a full one. Of the three, only
 * MarkEventSent writes to the two repositories held here.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Random;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Decides whether a global state event is due, builds it and marks it sent.</summary>
public sealed class GlobalStateEventService
{
    private readonly IGlobalStateEventFactory factory;
    private readonly IGlobalStateEventIdRepository idRepository;
    private readonly IFullGlobalStateEventTimeStampRepository fullTimestampRepository;
    private readonly ShouldSendFullGlobalStateSpecification shouldSendFull;
    private readonly IGlobalParameterService parameters;

    public GlobalStateEventService(IGlobalStateEventFactory factory, IGlobalStateEventIdRepository idRepository, IFullGlobalStateEventTimeStampRepository fullTimestampRepository,
        ShouldSendFullGlobalStateSpecification shouldSendFull, IGlobalParameterService parameters)
    {
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
        this.idRepository = idRepository ?? throw new ArgumentNullException(nameof(idRepository));
        this.fullTimestampRepository = fullTimestampRepository ?? throw new ArgumentNullException(nameof(fullTimestampRepository));
        this.shouldSendFull = shouldSendFull ?? throw new ArgumentNullException(nameof(shouldSendFull));
        this.parameters = parameters ?? throw new ArgumentNullException(nameof(parameters));
    }

    /// <summary>
    /// When the full-state rule holds, the parameters are not compared at all; otherwise one
    /// changed parameter is enough.
    /// </summary>
    public bool ShouldSendGlobalState(DateTime now) => shouldSendFull.IsSatisfiedBy(now) || parameters.HasAnyParametersChanged();

    public Event GenerateGlobalStateEvent(DateTime now)
    {
        var full = shouldSendFull.IsSatisfiedBy(now);
        var globalState = full ? factory.CreateFullGlobalStateEvent() : factory.CreateDeltaGlobalStateEvent();
        // Added to both kinds, as true on a full event and false on a delta, so a reader can tell
        // them apart.
        globalState.NamedParameters.Add(new Parameter { Id = Constants.IS_FULL_GLOBAL_STATE_EVENT_PARAMETER_NAME, Value = full, ValueType = typeof(bool), IsNamed = true });
        return globalState;
    }

    public void MarkEventSent(DateTime now)
    {
        // A delta leaves the last full timestamp as it was.
        if (shouldSendFull.IsSatisfiedBy(now))
        {
            fullTimestampRepository.UpdateFullGlobalStateTimestamp(now);
        }

        // Runs after full and delta events alike.
        idRepository.GenerateNew();
    }
}
