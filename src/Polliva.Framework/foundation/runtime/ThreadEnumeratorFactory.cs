namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>Makes a new <see cref="ThreadEnumerator"/> on every call.</summary>
public class ThreadEnumeratorFactory : IThreadEnumeratorFactory
{
    public IThreadEnumerator CreateThreadEnumerator() => new ThreadEnumerator();
}
