/*
 * Lets features register what they need and how it is obtained, then check, measure or run the
 * resolution.
 */
using System.Collections;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>The prerequisites facade: state, progress, resolution and registrations.</summary>
public interface IPrerequisites
{
    bool ArePrerequisitesResolved(IEnumerable<IPrerequisite> prerequisites);

    float GetProgressForPrerequisites(IEnumerable<IPrerequisite> prerequisites);

    /// <summary>
    /// Returns a routine to be run in a fiber; calling it alone obtains nothing.
    /// </summary>
    IEnumerator ResolvePrerequisites(IEnumerable<IPrerequisite> prerequisites);

    IEnumerator ResolveAllProviders();

    void RegisterProvider(IPrerequisitesProvider prerequisitesProvider);

    void RegisterResolver(IPrerequisiteResolver resolver, Type prerequisiteType);
}
