using CorvaneModules.ProfileSynchronization;

namespace Polliva.ContentBuilder.Databases;

/// <summary>Writes the default profiles' asset: our own names and the ids of the game's avatar pictures to draw from.</summary>
public static class DefaultProfileDataBuilder
{
    public const string Path = "Resources/" + DefaultProfileData.ResourcePath + ".json";

    public static readonly string[] Names =
    [
        "Busy Bumble",
        "Honey Drop",
        "Clover Buzz",
        "Pollen Pal",
        "Meadow Hum",
        "Nectar Wing",
        "Sunny Comb",
        "Blossom Zip",
    ];

    /// <summary>The game's own pictures are numbered; an avatar's id names one.</summary>
    public static readonly string[] AvatarIds = ["bee-01", "bee-02", "bee-03", "bee-04", "bee-05", "bee-06"];

    public const string AvatarType = "game";

    public static void Build(OutputSet output)
    {
        output.AddText(Path, Json.Write(writer =>
        {
            writer.WriteStartObject();
            WriteList(writer, nameof(DefaultProfileData.defaultProfileNames), Names);
            WriteList(writer, nameof(DefaultProfileData.defaultProfileAvatarIds), AvatarIds);
            writer.WriteString(nameof(DefaultProfileData.defaultProfileAvatarType), AvatarType);
            writer.WriteEndObject();
        }));
    }

    private static void WriteList(System.Text.Json.Utf8JsonWriter writer, string name, string[] values)
    {
        writer.WriteStartArray(name);
        foreach (var value in values)
        {
            writer.WriteStringValue(value);
        }

        writer.WriteEndArray();
    }
}
