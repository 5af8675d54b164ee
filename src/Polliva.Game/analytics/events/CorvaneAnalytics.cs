/// <summary>The analytics facade's home; here only the event annotations and parameter wrapper that event classes use.</summary>
public partial class CorvaneAnalytics
{
    /// <summary>Names an analytics event class.</summary>
    [AttributeUsage(AttributeTargets.Class, Inherited = false)]
    public sealed class EventAttribute : Attribute
    {
        public EventAttribute(string eventName)
            : this(eventName, true)
        {
        }

        public EventAttribute(string eventName, bool validationRequired)
        {
            EventName = eventName;
            ValidationRequired = validationRequired;
        }

        public string EventName { get; }

        public bool ValidationRequired { get; }
    }

    /// <summary>Describes an event class for the event definitions; nothing reads it at run time.</summary>
    [AttributeUsage(AttributeTargets.Class, Inherited = false)]
    public sealed class EventDescriptionAttribute : Attribute
    {
        public EventDescriptionAttribute(string description)
        {
            Description = description;
        }

        public string Description { get; }
    }

    /// <summary>Describes one event parameter for the event definitions; nothing reads it at run time.</summary>
    [AttributeUsage(AttributeTargets.Property)]
    public sealed class EventPropertyDescriptionAttribute : Attribute
    {
        public EventPropertyDescriptionAttribute(string description)
        {
            Description = description;
        }

        public string Description { get; }
    }

    /// <summary>One required event parameter, assigned from a plain value.</summary>
    public readonly struct RequiredParam<T> : IParameterWrapper
    {
        private readonly object? paramValue;

        public RequiredParam(T value)
        {
            paramValue = value;
        }

        public static implicit operator RequiredParam<T>(T value) => new(value);

        /// <summary>The held value, or null when the wrapper was never assigned.</summary>
        public object? GetValue() => paramValue;

        public override string ToString() =>
            paramValue?.ToString() ?? throw new InvalidOperationException("The parameter holds no value.");
    }
}
