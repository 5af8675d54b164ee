namespace CorvaneModules.JSON;

/// <summary>Whether a property whose encoded value is null is left out of its table.</summary>
public enum NullOmissionOption
{
    DefaultBehavior = 0,
    NeverOmitNull = 1,
    AlwaysOmitNull = 2,
}
