using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.Storage;

namespace Polliva.Backend.AbTests;

/// <summary>
/// The endpoints whose successful replies name the server A/B tests that shaped them, in "metaData.abTests": those of
/// scheduled features, asset bundles, configuration and features, the ones whose requests carry the tests back. Such
/// a reply always carries the list, empty when no test applies, because a client ends a test only when a reply of
/// its endpoint comes without it.
/// </summary>
internal static class ServerTestStamping
{
    private static readonly string[] Areas = ["scheduled-features", "asset-bundles", "configuration", "features"];

    /// <summary>Whether the path is "/game/VERSION/AREA/OPERATION" for one of the four areas.</summary>
    public static bool Stamps(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var parts = path.Split('/');
        return parts.Length == 5 && parts[0].Length == 0 && parts[1] == "game" && parts[2].Length > 0 && parts[4].Length > 0
            && Areas.Contains(parts[3], StringComparer.Ordinal);
    }

    /// <summary>Writes "metaData": {"abTests": [...]} in the keys the client reads; a concern a test lacks is left out.</summary>
    public static void Write(Utf8JsonWriter writer, IReadOnlyList<SeededServerTest> tests)
    {
        writer.WriteStartObject(WireKeys.MetaData);
        writer.WriteStartArray("abTests");
        foreach (var test in tests)
        {
            writer.WriteStartObject();
            writer.WriteString("testId", test.TestId);
            writer.WriteString("groupId", test.GroupId);
            writer.WriteString("publishId", test.PublishId);
            WriteIfSet(writer, "assetBundle", test.AssetBundle);
            WriteIfSet(writer, "scheduledFeature", test.ScheduledFeature);
            WriteIfSet(writer, "config", test.Config);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void WriteIfSet(Utf8JsonWriter writer, string key, string? value)
    {
        if (value is not null)
        {
            writer.WriteString(key, value);
        }
    }
}
