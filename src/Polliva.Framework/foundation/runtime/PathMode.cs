namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>How a listed file-system entry is turned into text.</summary>
public enum PathMode
{
    NameOnly = 0,
    FullPath = 1,
    EnginePath = 2,
}
