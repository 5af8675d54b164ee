using System.Collections;

/// <summary>Shortcuts for writing tables and lists as JSON text and reading them back.</summary>
public static class MiniJsonExtensions
{
    public static string toJson(this IDictionary obj) => MiniJSON.jsonEncode(obj, false, 0);

    public static string toJson(this ArrayList obj) => MiniJSON.jsonEncode(obj, false, 0);

    public static string toJson(this Dictionary<string, string> obj) => MiniJSON.jsonEncode(obj, false, 0);

    public static string toPrettyJson(this IDictionary obj) => MiniJSON.jsonEncode(obj, true, 4);

    public static string toPrettyJson(this ArrayList obj) => MiniJSON.jsonEncode(obj, true, 4);

    public static string toPrettyJson(this Dictionary<string, string> obj) => MiniJSON.jsonEncode(obj, true, 4);

    /// <summary>The table the text holds, or null when it holds something else or cannot be read.</summary>
    public static Hashtable? hashtableFromJson(this string json) => MiniJSON.jsonDecode(json) as Hashtable;

    /// <summary>The list the text holds, or null when it holds something else or cannot be read.</summary>
    public static ArrayList? arrayListFromJson(this string json) => MiniJSON.jsonDecode(json) as ArrayList;
}
