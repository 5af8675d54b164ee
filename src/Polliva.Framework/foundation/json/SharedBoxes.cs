namespace CorvaneModules.JSON;

/// <summary>
/// Shared boxes for booleans and small integers: tree values are read, compared and written but never changed in
/// place, so one box per value serves every tree and saves an allocation per property.
/// </summary>
internal static class SharedBoxes
{
    private const int Lowest = -128;
    private const int Highest = 1023;

    private static readonly object True = true;
    private static readonly object False = false;
    private static readonly object[] Integers = Enumerable.Range(Lowest, Highest - Lowest + 1).Select(i => (object)i).ToArray();

    public static object Of(bool value) => value ? True : False;

    public static object Of(int value) => value is >= Lowest and <= Highest ? Integers[value - Lowest] : value;
}
