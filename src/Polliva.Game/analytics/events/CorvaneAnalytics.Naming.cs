public partial class CorvaneAnalytics
{
    private static readonly IReadOnlyList<string> ValidDefaultEventParamNames = ["eventName", "eventTimestamp", "globalStateId", "eventSchemaHash"];

    private static readonly IReadOnlyList<string> ValidEventParamNames = BuildValidEventParamNames();

    /// <summary>What both parameter wrappers share: the held value, or null when never assigned.</summary>
    public interface IParameterWrapper
    {
        object? GetValue();
    }

    /// <summary>The four parameters every stored event carries under their own names, in their order.</summary>
    public static IReadOnlyList<string> GetValidDefaultEventParamNames() => ValidDefaultEventParamNames;

    /// <summary>Every short key an event parameter may travel under: ints, doubles, bools, times, then texts.</summary>
    public static IReadOnlyList<string> GetValidEventParamNames() => ValidEventParamNames;

    private static List<string> BuildValidEventParamNames()
    {
        var names = new List<string>(350);
        foreach (var (prefix, count) in new[] { ("i_param", 100), ("f_param", 50), ("b_param", 50), ("ts_param", 50), ("s_param", 100) })
        {
            for (var i = 1; i <= count; i++)
            {
                names.Add(prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return names;
    }

    /// <summary>The group an event belongs to in the event definitions.</summary>
    [AttributeUsage(AttributeTargets.Class, Inherited = false)]
    public sealed class EventCategoryAttribute : Attribute
    {
        public EventCategoryAttribute(string category)
        {
            Category = category;
        }

        public string Category { get; }
    }

    /// <summary>Why an event's shape changed, who changed it and who asked; all three are required.</summary>
    [AttributeUsage(AttributeTargets.Class, Inherited = false)]
    public sealed class EventChangeReasonAttribute : Attribute
    {
        public EventChangeReasonAttribute(string reason, string developer, string stakeholder)
        {
            if (string.IsNullOrWhiteSpace(reason))
            {
                throw new ArgumentException("Reason cannot be null or empty. You need to provide a description of why this event changed", nameof(reason));
            }

            if (string.IsNullOrWhiteSpace(developer))
            {
                throw new ArgumentException("Developer cannot be null or empty. You need to provide the name of the person who made the change", nameof(developer));
            }

            if (string.IsNullOrWhiteSpace(stakeholder))
            {
                throw new ArgumentException("Stakeholder cannot be null or empty. You need to provide the name of the person who requested the change", nameof(stakeholder));
            }

            Reason = reason;
            Developer = developer;
            Stakeholder = stakeholder;
        }

        public string Reason { get; }

        public string Developer { get; }

        public string Stakeholder { get; }
    }

    /// <summary>Marks a parameter that holds personal data.</summary>
    [AttributeUsage(AttributeTargets.Property)]
    public sealed class PersonalDataAttribute : Attribute
    {
    }
}
