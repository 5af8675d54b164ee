/*
 * Validate rejects an element whose runtime type would be lost, and EncodeElement writes the type
 * id where the encoder is an ObjectEncoder.
 */
namespace CorvaneModules.JSON;

/// <summary>Refuses to encode a derived element that could not be told apart from its base when read back.</summary>
internal static class PolymorphismCheck
{
    public static void Validate(object element, Type declaredType, EncoderRepository encoderRepository)
    {
        var runtimeType = element.GetType();
        // Only strict subclasses are checked further: an int declared as object passes, because it
        // is not a class.
        if (runtimeType == declaredType || !declaredType.IsAssignableFrom(runtimeType) || !runtimeType.IsClass)
        {
            return;
        }

        if (!encoderRepository.JsonTypeAttributeContains(runtimeType) && !runtimeType.IsDefined(typeof(JsonOmitValidatingPolymorphismAttribute), true))
        {
            throw new JsonException("Attempting to serialize a derived class without a JsonType attribute or JsonOmitValidation attribute! This will break during deserialization.");
        }
    }

    /// <summary>
    /// Plain Encode on an ObjectEncoder would write just the declared type's properties, without a
    /// type id.
    /// </summary>
    public static object? EncodeElement(object element, IEncoder encoder) =>
        encoder is ObjectEncoder objectEncoder ? objectEncoder.EncodeWithPolymorphism(element) : encoder.Encode(element);
}
