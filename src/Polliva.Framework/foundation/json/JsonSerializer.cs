using System.Collections;
using CorvaneModules.JSON;

/// <summary>
/// The process's one JSON mapping. Every fault reaches the caller as an exception; only text that does not parse
/// decodes to null. Callers where outside input arrives decide what is safe (see <see cref="JsonDecodingFault"/>).
/// </summary>
public static class JsonSerializer
{
    public static readonly EncoderRepository EncoderRepository = new();
    private static readonly Json JsonText = new(EncoderRepository);
    public static readonly IJson Json = JsonText;
    public static readonly IPartialSerialization partialSerialization = new PartialSerialization(EncoderRepository);

    /// <summary>Records the thread whose JSON text buffers are shared and reused.</summary>
    public static void SetMainThreadId(int threadId) => MiniJSON.MainThreadId = threadId;

    public static string Encode(object? obj, bool prettyPrint = false, int indent = 0) => Json.Encode(obj, prettyPrint, indent);

    /// <summary>Appends the text <see cref="Encode(object?, bool, int)"/> returns to a buffer the caller keeps.</summary>
    public static void Encode(object? obj, System.Text.StringBuilder destination) => JsonText.Encode(obj, destination);

    public static object? Decode(Type objType, string? jsonString) => Json.Decode(jsonString, objType);

    public static T? Decode<T>(string? json) => Cast<T>(Decode(typeof(T), json));

    public static object? HashtableToObject(Type t, Hashtable? ht) => partialSerialization.HashtableToObject(t, ht);

    public static T? HashtableToObject<T>(Hashtable? ht) => Cast<T>(HashtableToObject(typeof(T), ht));

    /// <summary>Sets the properties whose keys the table holds; on a fault the object may hold some of the new values.</summary>
    public static object? ApplyHashtableToObject(object obj, Hashtable? ht) => partialSerialization.ApplyHashtableToObject(obj, ht);

    public static Hashtable? ObjectToHashtable(object? obj) => partialSerialization.ObjectToHashtable(obj);

    /// <summary>Appends the compact JSON text of <see cref="ObjectToHashtable"/>'s table of the object (an empty one for none), without making the table.</summary>
    internal static void WriteTableText(object obj, System.Text.StringBuilder destination) => DirectJson.WriteTable(obj, EncoderRepository, destination);

    public static object? SerializeProperty(object? obj) => ((PartialSerialization)partialSerialization).SerializeProperty(obj);

    public static ArrayList? GenericListToArrayList<T>(List<T>? list) => partialSerialization.GenericListToArrayList(list);

    public static List<T> ArrayListToGenericList<T>(IList? list) => partialSerialization.ArrayListToGenericList<T>(list);

    private static T? Cast<T>(object? value) => value == null ? default : (T)value;
}
