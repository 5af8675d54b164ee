namespace CorvaneModules.JSON;

/// <summary>Hooks called on an object just before it is encoded and just after it was filled from a table.</summary>
public interface IJsonSerializationCallback
{
    void PreSerialize();

    void PostDeserialize();
}
