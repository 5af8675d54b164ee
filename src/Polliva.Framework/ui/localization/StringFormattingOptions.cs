namespace CorvaneModules.Localization;

/// <summary>Settings that override parts of the language's number conventions.</summary>
public sealed class StringFormattingOptions
{
    /// <summary>When set, the one character that groups thousands in every language.</summary>
    public char? ThousandSeparatorOverride { get; set; }
}
