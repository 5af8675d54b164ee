/*
 * Lists the environments for which a property holds separate values; the constructor rejects a
 * null or empty list, so a constructed attribute names at least one.
 */
namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Schema annotation: the field has one value per listed environment.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
#pragma warning disable IDE1006 // the schema tooling reads the stored values under these names
public class DevelopmentStateAttribute : Attribute
{
    public enum DevelopmentState
    {
        Default = 0,
        dev = 1,
        prod = 2,
    }

    public DevelopmentState[] DevelopmentStates { get; }

    public DevelopmentStateAttribute(DevelopmentState[] developmentState)
    {
        ArgumentNullException.ThrowIfNull(developmentState);
        if (developmentState.Length == 0)
        {
            throw new ArgumentException("Amount of developmentStates can not be 0!", nameof(developmentState));
        }

        // The array is kept as passed, in its order and with any duplicates; only its length is
        // checked.
        DevelopmentStates = developmentState;
    }
}
#pragma warning restore IDE1006
