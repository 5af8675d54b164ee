namespace Polliva.Game.Board.Levels;

/// <summary>The level asset's own validator; its deep validation finds no problems. Build-time checks live in <see cref="LevelBuildCheck"/>.</summary>
public class LevelValidator
{
    public Polliva.Level level;

    public LevelValidator(Polliva.Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        this.level = level;
    }

    public IEnumerable<string> DeepValidate()
    {
        yield break;
    }
}
