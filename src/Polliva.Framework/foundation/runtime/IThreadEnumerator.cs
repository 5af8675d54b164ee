using System.Collections;

namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>Hands one piece of work to a worker thread; the returned routine ends when the work has run.</summary>
public interface IThreadEnumerator
{
    /// <summary>A routine for a fiber to yield; an error raised by <paramref name="code"/> is raised again in the fiber.</summary>
    IEnumerator Run(Action code);
}
