namespace Polliva.Sdks.Skeletal;

/// <summary>Hears an event that the entry on <paramref name="trackIndex"/> fired.</summary>
public delegate void SkeletonEventHandler(SkeletonAnimationState state, int trackIndex, SkeletonEvent e);
