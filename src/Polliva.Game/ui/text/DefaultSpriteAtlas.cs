namespace QuillUI;

/// <summary>The atlas whose sprites fonts draw inside texts (embedded sprites); set once by the UI settings at start-up.</summary>
public static class DefaultSpriteAtlas
{
    public static IEmbeddedSpriteAtlas? Atlas { get; set; }
}
