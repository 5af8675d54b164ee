namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>Makes a fresh worker hand-off for each piece of work, so two decodes share nothing.</summary>
public interface IThreadEnumeratorFactory
{
    IThreadEnumerator CreateThreadEnumerator();
}
