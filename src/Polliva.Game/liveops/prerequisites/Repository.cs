/*
 * Maps a prerequisite's runtime class to the one object registered for it, so registration has to
 * come before Get, which throws for an unknown class.
 */
namespace Polliva.LiveOps.Prerequisites;

/// <summary>One registrant per exact prerequisite class; a subclass does not find its base class's.</summary>
public sealed class Repository<T>
    where T : class
{
    private readonly Dictionary<Type, T> registrants = [];

    public void RegisterForType(T registrant, Type prerequisiteType)
    {
        ArgumentNullException.ThrowIfNull(registrant);
        ArgumentNullException.ThrowIfNull(prerequisiteType);
        // Add throws an ArgumentException on a second registration for the same class, so the
        // first registrant stays.
        registrants.Add(prerequisiteType, registrant);
    }

    public T Get(IPrerequisite prerequisite)
    {
        ArgumentNullException.ThrowIfNull(prerequisite);
        return registrants.TryGetValue(prerequisite.GetType(), out var registrant)
            ? registrant
            : throw new InvalidOperationException("No " + typeof(T).Name + " has been registered for prerequisite type " + prerequisite.GetType().Name);
    }
}
