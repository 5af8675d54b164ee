/// <summary>A settable holder of one shared object of a type.</summary>
public static class Singleton<T>
    where T : new()
{
    public static T? Instance { get; set; }

    /// <summary>Makes a new object, replacing any earlier one.</summary>
    public static T CreateInstance()
    {
        Instance = new T();
        return Instance;
    }
}
