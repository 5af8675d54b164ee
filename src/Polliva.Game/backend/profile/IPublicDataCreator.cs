using System.Collections;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>Makes the table of public data that a profile carries.</summary>
public interface IPublicDataCreator
{
    Hashtable Create();
}
