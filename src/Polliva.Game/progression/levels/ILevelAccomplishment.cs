namespace Polliva.Progression.Levels;

/// <summary>A level's stored result.</summary>
public interface ILevelAccomplishment
{
    int Stars { get; set; }

    int Points { get; set; }
}
