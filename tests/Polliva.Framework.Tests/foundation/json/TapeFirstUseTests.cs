using CorvaneModules.JSON;

namespace Polliva.Framework.Tests.Foundation.Json;

/// <summary>
/// A property's first set from a tape goes through reflection and later ones through its typed setter: the same text
/// must decode to the same object, or fail with the same exception, whichever way served each property.
/// </summary>
public class TapeFirstUseTests
{
    public static TheoryData<Type, string> Texts => new()
    {
        // The kinds stored records hold.
        { typeof(Sample), """{"s":"a","i":3,"oi":4,"u":5,"l":12345678901,"f":1.5,"d":2.25,"b":true,"ob":false,"fruit":"Pear","weather":1,"toppings":3}""" },
        { typeof(Sample), """{"list":[1,2,3],"dict":{"a":"b"},"table":{"k":[1,{"x":null}]},"when":"2026-01-02T03:04:05Z","raw":{"any":[true]},"hidden":9,"readOnly":1}""" },
        { typeof(Sample), """{"child":{"child":{"i":1,"s":"deep"},"list":[]},"s":null,"sNever":null,"oi":null,"i":2,"i":5}""" },
        { typeof(Sample), """{"f":3,"d":4,"l":7,"oi":8}""" },
        { typeof(Basket), """{"items":[{"_type_":"IAPPurchase","id":"a","price":1.5},{"_type_":"CoinPurchase","id":"b","coins":3},{"$type":"IAPPurchase","id":"c","price":2}],"main":{"_type_":"CoinPurchase","coins":1},"byName":{"x":{"_type_":"IAPPurchase","price":0.5}}}""" },
        { typeof(RequestList), """{"requests":[{"nonce":"n1"},{"nonce":"n2","extra":4}]}""" },

        // Damaged records: a value of the wrong kind, at the first element and at a later one.
        { typeof(Sample), """{"i":"seven"}""" },
        { typeof(Sample), """{"i":1.5}""" },
        { typeof(Sample), """{"b":1}""" },
        { typeof(Sample), """{"list":{"a":1}}""" },
        { typeof(Sample), """{"list":[1,"two"]}""" },
        { typeof(Sample), """{"child":[1]}""" },
        { typeof(Sample), """{"child":{"i":1},"dict":{"a":1}}""" },
        { typeof(Sample), """{"fruit":"Banana"}""" },
        { typeof(Sample), """{"when":"not a date"}""" },
        { typeof(Basket), """{"items":[{"_type_":"CoinPurchase","coins":1},{"_type_":"CoinPurchase","coins":"many"}]}""" },
        { typeof(Basket), """{"main":{"_type_":"Nope","id":"x"},"items":[{"_type_":7}]}""" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void EveryUseDecodesTheSameOrFailsTheSame(Type type, string text)
    {
        var json = new CorvaneModules.JSON.Json(TestJson.NewRepository());
        var first = Outcome(json, type, text);
        for (var use = 2; use <= 3; use++)
        {
            Assert.Equal(first, Outcome(json, type, text));
        }
    }

    // The decoded object as text again, or the exception's kind and message.
    private static string Outcome(IJson json, Type type, string text)
    {
        try
        {
            var decoded = json.Decode(text, type);
            return decoded is Sample sample ? json.Encode(decoded) + " hidden=" + sample.HiddenValue : json.Encode(decoded);
        }
        catch (Exception exception)
        {
            return exception.GetType().FullName + ": " + exception.Message;
        }
    }
}
