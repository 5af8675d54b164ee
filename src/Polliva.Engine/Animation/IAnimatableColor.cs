namespace Polliva.Engine;

/// <summary>A component whose colour animation clips may drive (widgets implement it; otherwise a renderer's material colour is used).</summary>
public interface IAnimatableColor
{
    Color AnimatedColor { get; set; }
}
