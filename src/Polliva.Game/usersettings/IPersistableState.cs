namespace Corvane;

/// <summary>Marks a class as the persisted state of one user-settings section.</summary>
[Obsolete("Use the generic version")]
public interface IPersistableState
{
}
