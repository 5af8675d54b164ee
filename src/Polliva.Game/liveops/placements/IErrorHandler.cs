namespace Polliva.LiveOps.Placements;

/// <summary>Reports a survivable placement fault about one item.</summary>
public interface IErrorHandler<in T>
{
    void HandleError(T item);
}
