using System.Collections;
using Fibers;

namespace CorvaneModules.UserSettings;

/// <summary>Creates the cloud document from the local settings.</summary>
public interface ICreateRequestRunner
{
    /// <summary>Hands back the result on success and nothing when the creation failed.</summary>
    IEnumerator CreateCloudData(EnumeratorResult<CreateCloudDataResult?> result);
}
