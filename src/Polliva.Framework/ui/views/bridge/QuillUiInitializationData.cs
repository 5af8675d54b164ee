namespace CorvaneModules.QuillUi;

/// <summary>The boot's start-up data for the UI framework.</summary>
public sealed class QuillUiInitializationData
{
    public QuillUiInitializationData(Func<string, string> localizationFunction, bool recordDebugData, int actionQueueSize, float backQuadAlpha)
    {
        this.localizationFunction = localizationFunction ?? throw new ArgumentNullException(nameof(localizationFunction));
        this.recordDebugData = recordDebugData;
        this.actionQueueSize = actionQueueSize;
        this.backQuadAlpha = backQuadAlpha;
    }

    public readonly Func<string, string> localizationFunction;

    public readonly bool recordDebugData;

    public readonly int actionQueueSize;

    public readonly float backQuadAlpha;

    /// <summary>What the boot gives: translation through <see cref="L"/>, a record of 20 actions, backfill at 0.3.</summary>
    public static QuillUiInitializationData Default() => new(static text => L.Get(text), true, 20, 0.3f);
}
