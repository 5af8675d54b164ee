/*
 * Stores an editor width as a plain number of twelfths, chosen through an enum so that call sites
 * can use either exact or fractional names.
 */
namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Schema annotation: how many of twelve columns a field's editor takes.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
#pragma warning disable IDE1006 // the schema tooling reads the stored values under these names
public class GridColumnsAttribute : Attribute
{
    public enum ElementWidth
    {
        ONE_TWELFTH = 1,
        TWO_TWELFTH = 2,
        THREE_TWELFTH = 3,
        FOUR_TWELFTH = 4,
        FIVE_TWELFTH = 5,
        SIX_TWELFTH = 6,
        SEVEN_TWELFTH = 7,
        EIGHT_TWELFTH = 8,
        NINE_TWELFTH = 9,
        TEN_TWELFTH = 10,
        ELEVEN_TWELFTH = 11,
        TWELVE_TWELFTH = 12,
        /// <summary>
        /// These names share numbers with the ones above: HALF and SIX_TWELFTH are both 6, so the
        /// stored value can't tell which was written.
        /// </summary>
        QUARTER = 3,
        THIRD = 4,
        HALF = 6,
        FULL = 12,
    }

    public int value { get; }

    public GridColumnsAttribute(ElementWidth value)
    {
        this.value = (int)value;
    }
}
#pragma warning restore IDE1006
