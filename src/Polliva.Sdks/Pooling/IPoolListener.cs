namespace Polliva.Sdks.Pooling;

/// <summary>A component of a pooled copy that hears when its pool hands the copy out and when it takes it back.</summary>
public interface IPoolListener
{
    /// <summary>The copy has just been placed and activated for a new use.</summary>
    void OnSpawned();

    /// <summary>The copy is going back to its pool; it is deactivated right after.</summary>
    void OnDespawned();
}
