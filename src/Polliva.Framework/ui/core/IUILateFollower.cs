namespace Polliva.UI.Core;

/// <summary>Something that follows other UI (positions, sizes) and must run after layout and widget rebuilds each frame.</summary>
public interface IUILateFollower
{
    void LateFollow();
}
