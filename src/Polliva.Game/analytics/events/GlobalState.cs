/*
 * Sends the global state as an analytics event, in full on a new day and otherwise as a delta of
 * changed values. GlobalStateEventLogger.Log drives it: the service decides whether an event is
 * due, the factory builds it from parameters chosen by GlobalParameterService, and the service
 * marks it sent before the default parameters are added and the event is logged. Building consumes
 * the chosen parameters, which records their values in the repository the change test compares
 * against. The send time and event id live in stored containers, loaded once by their
 * repositories.
 */
using CorvaneModules.Analytics.Interfaces;
using System.Globalization;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Random;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The id of a global state event.</summary>
public readonly struct GlobalStateEventId
{
    /// <summary>
    /// Null for an id made from a Guid alone and for the default struct; GetId then formats Value
    /// on each call.
    /// </summary>
    private readonly string? text;

    public GlobalStateEventId(Guid value)
    {
        Value = value;
    }

    /// <summary>An id whose text form is already made (the repository keeps it, every event carries it).</summary>
    internal GlobalStateEventId(Guid value, string text)
    {
        Value = value;
        this.text = text;
    }

    public Guid Value { get; }

    public string GetId() => text ?? Value.ToString("D");

    public override string ToString() => GetId();
}

public interface IGlobalStateEventIdRepository
{
    GlobalStateEventId Get();

    void GenerateNew();
}

public interface IFullGlobalStateEventTimeStampRepository
{
    DateTimeOffset GetLastSentFullGlobalState();

    void UpdateFullGlobalStateTimestamp(DateTime timestamp);
}

public interface IGlobalStateEventLogger
{
    void Log();
}

/// <summary>The id of the last global state event, in the signed preferences.</summary>
public sealed class GlobalStateEventIdRepository : IGlobalStateEventIdRepository
{
    private readonly ILocalStorageObject<Container> storage;
    /// <summary>
    /// The one in-memory copy: Get reads it and GenerateNew changes it, so a new id is visible
    /// without waiting for the deferred save.
    /// </summary>
    private readonly Container container;

    public GlobalStateEventIdRepository(ILocalStorageObject<Container> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        container = storage.Load() ?? new Container();
    }

    public sealed class Container
    {
        [JsonSerializable("eventId")]
        public string? EventId { get; set; }
    }

    // Every logged event asks for the id: parsed once per stored text, not at each event.
    private GlobalStateEventId? current;
    private string? currentText;

    public GlobalStateEventId Get()
    {
        var stored = container.EventId;
        // The text is compared by reference, which is enough because GenerateNew assigns a new
        // string. The check on current matters on first use: with nothing stored both texts are
        // null and would match before an id was made.
        if (current is { } known && ReferenceEquals(stored, currentText))
        {
            return known;
        }

        // No stored text gives Guid.Empty, while text that is not a Guid makes Parse throw.
        var id = string.IsNullOrEmpty(stored) ? Guid.Empty : Guid.Parse(stored);
        var made = new GlobalStateEventId(id, id.ToString("D"));
        current = made;
        currentText = stored;
        return made;
    }

    public void GenerateNew()
    {
        container.EventId = RandomGuids.Next().ToString("D");
        storage.SaveDeferred(container);
    }
}

/// <summary>When the last full global state was sent; nothing stored reads as 2000-01-01 01:01:01.</summary>
public sealed class FullGlobalStateEventTimeStampRepository : IFullGlobalStateEventTimeStampRepository
{
    private readonly ILocalStorageObject<Container> storage;
    private readonly Container container;

    public FullGlobalStateEventTimeStampRepository(ILocalStorageObject<Container> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        container = storage.Load() ?? new Container();
    }

    public sealed class Container
    {
        [JsonSerializable("timestamp")]
        public DateTime Timestamp { get; set; } = new(2000, 1, 1, 1, 1, 1);
    }

    /// <summary>
    /// The kind is cleared because DateTimeOffset throws for a local DateTime whose offset is not
    /// the one given; the digits stay as stored.
    /// </summary>
    public DateTimeOffset GetLastSentFullGlobalState() => new(DateTime.SpecifyKind(container.Timestamp, DateTimeKind.Unspecified), TimeSpan.Zero);

    /// <summary>
    /// The clock digits are kept without conversion and later read at offset zero, so the caller's
    /// time has to be UTC already.
    /// </summary>
    public void UpdateFullGlobalStateTimestamp(DateTime timestamp)
    {
        container.Timestamp = timestamp;
        storage.SaveDeferred(container);
    }
}

/// <summary>Whether a current value differs from the last sent one; values compare by their hash codes.</summary>
public sealed class ParameterChangedSpecification
{
    private readonly IGlobalStateRepository repository;

    public ParameterChangedSpecification(IGlobalStateRepository repository)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    public bool IsSatisfiedBy(Parameter parameter)
    {
        // A parameter never sent counts as changed, and the previous value is asked for only when
        // there is one.
        if (!repository.HasPreviousValue(parameter.Id))
        {
            return true;
        }

        // Two nulls are equal, and null differs from each number because the hashes are nullable:
        // null against 0 is a change.
        return HashOf(repository.GetPreviousValue(parameter.Id)) != HashOf(parameter.Value);
    }

    /// <summary>A value's 32-bit hash: an int is itself, a bool 1 or 0, a double its folded bits, a text the stable text hash.</summary>
    public static int? HashOf(object? value) => value switch
    {
        null => null,
        int number => number,
        bool flag => flag ? 1 : 0,
        double real => FoldBits(BitConverter.DoubleToInt64Bits(real)),
        string text => StableStringHash.Compute(text),
        _ => value.GetHashCode(),
    };

    /// <summary>
    /// Xors the low and high halves: 1.0 has the bits 0x3FF0000000000000, so the result is
    /// 0x3FF00000, or 1072693248. Both casts can drop bits, and unchecked keeps them from throwing
    /// in a checked build.
    /// </summary>
    private static int FoldBits(long bits) => unchecked((int)bits ^ (int)(bits >> 32));
}

/// <summary>A full global state is due once per UTC day.</summary>
public sealed class ShouldSendFullGlobalStateSpecification
{
    private readonly IFullGlobalStateEventTimeStampRepository repository;

    public ShouldSendFullGlobalStateSpecification(IFullGlobalStateEventTimeStampRepository repository)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    /// <summary>
    /// Compares calendar days, not elapsed hours: last sent at 23:59 and now 00:01 is due after two
    /// minutes. The test is inequality, so a clock set back to an earlier day is due too, and the
    /// year 2000 default makes the first check due.
    /// </summary>
    public bool IsSatisfiedBy(DateTime now) => now.Date != repository.GetLastSentFullGlobalState().Date;
}

public interface IGlobalParameterService
{
    bool HasAnyParametersChanged();

    IEnumerable<Parameter> GetAllChangedEncodedParameters();

    IEnumerable<Parameter> GetAllEncodedParameters();

    IEnumerable<Parameter> GetAllNamedParameters();

    IEnumerable<Parameter> GetAllChangedNamedParameters();

    IEnumerable<Parameter> Consume(IEnumerable<Parameter> parameters);
}

/// <summary>Selects the parameters a global state event carries and marks them sent.</summary>
public sealed class GlobalParameterService : IGlobalParameterService
{
    private readonly IGlobalStateRepository repository;
    private readonly ParameterChangedSpecification changed;
    private readonly IsNamedParameterSpecification isNamed;
    private readonly IsEncodedParameterSpecification isEncoded;

    public GlobalParameterService(IGlobalStateRepository repository, ParameterChangedSpecification changed, IsNamedParameterSpecification isNamed, IsEncodedParameterSpecification isEncoded)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.changed = changed ?? throw new ArgumentNullException(nameof(changed));
        this.isNamed = isNamed ?? throw new ArgumentNullException(nameof(isNamed));
        this.isEncoded = isEncoded ?? throw new ArgumentNullException(nameof(isEncoded));
    }

    public bool HasAnyParametersChanged() => GetAllChangedParametersInternal().Any();

    public IEnumerable<Parameter> GetAllChangedEncodedParameters() => GetAllChangedParametersInternal().Where(isEncoded.IsSatisfiedBy);

    public IEnumerable<Parameter> GetAllEncodedParameters() => GetAllParametersInternal().Where(isEncoded.IsSatisfiedBy);

    public IEnumerable<Parameter> GetAllNamedParameters() => GetAllParametersInternal().Where(isNamed.IsSatisfiedBy);

    public IEnumerable<Parameter> GetAllChangedNamedParameters() => GetAllChangedParametersInternal().Where(isNamed.IsSatisfiedBy);

    /// <summary>
    /// Each parameter is recorded before it is handed out, one per pull, so a caller that stops
    /// early leaves the rest unrecorded.
    /// </summary>
    public IEnumerable<Parameter> Consume(IEnumerable<Parameter> parameters)
    {
        foreach (var parameter in parameters)
        {
            repository.Update(parameter);
            yield return parameter;
        }
    }

    /// <summary>
    /// Unlike the changed set, this is gathered at the call itself, so later updates do not alter
    /// which parameters it holds.
    /// </summary>
    private IEnumerable<Parameter> GetAllParametersInternal()
    {
        // Sized as the last time: a full state asks for every parameter, and growing the table was a twentieth of it.
        var all = new Dictionary<ParameterId, Parameter>(lastParameterCount);
        foreach (var parameter in repository.GetAllPrevious())
        {
            all[parameter.Id] = parameter;
        }

        // Last write wins, so a current value replaces the previous one of the same id, and an id
        // found only among the previous values stays in the full state.
        foreach (var parameter in repository.GetAllCurrent())
        {
            all[parameter.Id] = parameter;
        }

        lastParameterCount = all.Count;
        return all.Values;
    }

    /// <summary>
    /// Only a capacity hint, 0 before the first call; a stale count costs memory or regrowth, not
    /// correctness.
    /// </summary>
    private int lastParameterCount;

    private IEnumerable<Parameter> GetAllChangedParametersInternal() => repository.GetAllCurrent().Where(changed.IsSatisfiedBy);
}

/// <summary>
/// Building an event also marks the parameters it gathers as sent, so create one only when it will
/// be logged.
/// </summary>
public interface IGlobalStateEventFactory
{
    Event CreateDeltaGlobalStateEvent();

    Event CreateFullGlobalStateEvent();
}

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
        // ToList runs the lazy Consume and so performs the updates. Encoded parameters are
        // finished first, and for a delta the change test on the named ones runs only after that.
        var encodedList = service.Consume(encoded).ToList();
        var namedList = service.Consume(named).ToList();
        return new Event(Constants.GLOBAL_STATE_EVENT_NAME, namedList, encodedList);
    }
}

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
    /// A due full state settles it without scanning the parameters; it is sent even when nothing
    /// has changed.
    /// </summary>
    public bool ShouldSendGlobalState(DateTime now) => shouldSendFull.IsSatisfiedBy(now) || parameters.HasAnyParametersChanged();

    public Event GenerateGlobalStateEvent(DateTime now)
    {
        // Decided before MarkEventSent moves the timestamp; afterwards the same day would give
        // false and a full state would go out as a delta.
        var full = shouldSendFull.IsSatisfiedBy(now);
        var globalState = full ? factory.CreateFullGlobalStateEvent() : factory.CreateDeltaGlobalStateEvent();
        // Added after the factory has consumed its lists, so the flag is not recorded as a sent
        // parameter.
        globalState.NamedParameters.Add(new Parameter { Id = Constants.IS_FULL_GLOBAL_STATE_EVENT_PARAMETER_NAME, Value = full, ValueType = typeof(bool), IsNamed = true });
        return globalState;
    }

    /// <summary>
    /// Call it after GenerateGlobalStateEvent and with the same time, so that both reach the same
    /// full or delta decision.
    /// </summary>
    public void MarkEventSent(DateTime now)
    {
        if (shouldSendFull.IsSatisfiedBy(now))
        {
            fullTimestampRepository.UpdateFullGlobalStateTimestamp(now);
        }

        idRepository.GenerateNew();
    }
}

/// <summary>One global state step, run before every ordinary event.</summary>
public sealed class GlobalStateEventLogger : IGlobalStateEventLogger
{
    private readonly GlobalStateEventService service;
    private readonly ITimestampRepository timestamps;
    private readonly IEventLogger eventLogger;
    private readonly IDefaultParameterService defaultParameters;

    public GlobalStateEventLogger(GlobalStateEventService service, ITimestampRepository timestamps, IEventLogger eventLogger, IDefaultParameterService defaultParameters)
    {
        this.service = service ?? throw new ArgumentNullException(nameof(service));
        this.timestamps = timestamps ?? throw new ArgumentNullException(nameof(timestamps));
        this.eventLogger = eventLogger ?? throw new ArgumentNullException(nameof(eventLogger));
        this.defaultParameters = defaultParameters ?? throw new ArgumentNullException(nameof(defaultParameters));
    }

    public void Log()
    {
        // One reading serves the three service calls; with separate readings, midnight could fall
        // between them and split the decision.
        var now = timestamps.GetCurrentDateTime();
        if (!service.ShouldSendGlobalState(now))
        {
            return;
        }

        var globalState = service.GenerateGlobalStateEvent(now);
        // Marked first, so default parameters that read the event id get the new one rather than
        // the previous event's.
        service.MarkEventSent(now);
        var timestamp = timestamps.GetCurrentTimestamp();
        globalState.NamedParameters.AddRange(defaultParameters.GetDefaultParameters(Constants.GLOBAL_STATE_EVENT_NAME, timestamp));
        eventLogger.LogEvent(globalState, timestamp);
    }
}

/// <summary>The five global state parameters of the analytics module; all travel under their own names.</summary>
public abstract class ModuleStatefulParameter : IStatefulParameter, INamedParameter
{
    private readonly string name;
    private readonly string description;
    private readonly Type valueType;
    /// <summary>
    /// Called anew by each GetValue, so the value follows its live source instead of being fixed at
    /// construction.
    /// </summary>
    private readonly Func<object?> value;

    protected ModuleStatefulParameter(string name, string description, Type valueType, Func<object?> value)
    {
        this.name = name;
        this.description = description;
        this.valueType = valueType;
        this.value = value ?? throw new ArgumentNullException(nameof(value));
    }

    public object? GetValue() => value();

    public string GetName() => name;

    public string GetDescription() => description;

    public Type GetValueType() => valueType;

    /// <summary>
    /// Invariant culture keeps the text the same under each locale: 1.5 prints as name=1.5, and a
    /// null value prints as name= with nothing after it.
    /// </summary>
    public override string ToString() => name + "=" + Convert.ToString(GetValue(), CultureInfo.InvariantCulture);
}
