using CorvaneModules.JSON;

namespace Polliva.Progression.Levels;

/// <summary>A plain stored result: stars and points.</summary>
public class LevelAccomplishment : ILevelAccomplishment
{
    [JsonSerializable("stars")]
    public int Stars { get; set; }

    [JsonSerializable("points")]
    public int Points { get; set; }
}
