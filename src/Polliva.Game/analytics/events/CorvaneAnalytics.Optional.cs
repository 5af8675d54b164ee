public partial class CorvaneAnalytics
{
    /// <summary>Marks an event that the analytics layer keeps while the device has no install id yet.</summary>
    [AttributeUsage(AttributeTargets.Class, Inherited = false)]
    public sealed class UnregisteredDeviceEventAttribute : Attribute
    {
    }

    /// <summary>One optional event parameter: left out of the sent event unless assigned.</summary>
    public readonly struct OptionalParam<T> : IParameterWrapper
    {
        private readonly object? paramValue;

        public OptionalParam(T value)
        {
            paramValue = value;
            IsSet = true;
        }

        public bool IsSet { get; }

        public static implicit operator OptionalParam<T>(T value) => new(value);

        /// <summary>The held value, or null when the wrapper was never assigned.</summary>
        public object? GetValue() => paramValue;

        public override string ToString() => paramValue?.ToString() ?? string.Empty;
    }
}
