/*
 * Pins down the stored JSON form of the feature state and the behaviour of the data classes around
 * it. Most storage tests encode an object, parse the text into plain tables and look up values by
 * path, so a renamed or added key is noticed even if the classes still read their own output.
 * Others decode handwritten text to cover unknown, misplaced or missing class names. The remaining
 * tests cover conversion from the backend object, updates of an active instance, constructor
 * checks and the lookup of classes by name.
 */
using System.Collections;
using Corvane;
using CorvaneModules.CorvaneCloud.Api;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Tests.LiveOps.Features.Data;

public sealed class FeatureDataModelTests
{
    /// <summary>
    /// Nearly every field gets its own value, so two keys that were swapped would show. The meta
    /// table and meta version are set on purpose, because later tests check that they are not
    /// stored.
    /// </summary>
    private static FeatureManagerPersistableState SampleState()
    {
        var featureData = new FeatureData
        {
            Id = "inst-1",
            Type = "data-test",
            StartUnixTime = 1_000,
            EndUnixTime = 5_000_000_000,
            MaxDuration = 3_600,
            MinDuration = 600,
            MetaData = new Hashtable { ["goal"] = 7 },
            MetaVersion = 2,
        };
        var instance = new ActivatedFeatureInstanceData(
            new DataTestInstanceData { Score = 12, Tag = "x" },
            new FeatureInstanceActivationData(featureData, 1_234));
        var typeData = new FeatureTypeData(new DataTestTypeData { Total = 40 });
        typeData.ActivatedFeatureInstanceDatas!.Add(instance);
        var state = new FeatureManagerPersistableState { ServerTimestamp = 99 };
        state.FeatureTypeDatas["data-test"] = typeData;
        state.DeactivatedFeatures.Add("old-1");
        state.DeactivatedFeaturesPermanent.Add("old-2");
        return state;
    }

    /// <summary>
    /// Goes through real JSON text and back into untyped tables, which shows the keys as stored,
    /// independent of the classes that wrote them.
    /// </summary>
    private static Hashtable StoredTable(object state) =>
        MiniJsonExtensions.hashtableFromJson(JsonSerializer.Encode(state)) ?? throw new InvalidOperationException("not a table");

    /// <summary>
    /// Walks a path with one step per slash: a table takes the step as a key, a list takes it as an
    /// index. For "df/0" it fetches the list under "df" and then its first entry, "old-1". A
    /// missing key throws with the whole path in the message, so it cannot be mistaken for a stored
    /// null.
    /// </summary>
    private static object? At(Hashtable table, string path)
    {
        object? node = table;
        foreach (string step in path.Split('/'))
        {
            node = node switch
            {
                Hashtable t => t.ContainsKey(step) ? t[step] : throw new KeyNotFoundException(path + " at " + step),
                ArrayList list => list[int.Parse(step, System.Globalization.CultureInfo.InvariantCulture)],
                _ => throw new KeyNotFoundException(path + " at " + step),
            };
        }

        return node;
    }

    /// <summary>
    /// Numbers are written as doubles because the parsed tables hold them that way, and a boxed 99
    /// would not equal a boxed 99.0. These keys are what existing saves contain, so changing one
    /// here means that older saves no longer read back.
    /// </summary>
    public static TheoryData<string, object> StoredKeys => new()
    {
        { "sv", 1.0 },
        { "st", 99.0 },
        { "df/0", "old-1" },
        { "dfp/0", "old-2" },
        { "fid/data-test/cdt", "DataTestTypeData" },
        { "fid/data-test/fhpsb/total", 40.0 },
        { "fid/data-test/fhpsb/sv", 1.0 },
        { "fid/data-test/afid/0/cdt", "DataTestInstanceData" },
        { "fid/data-test/afid/0/ficd/score", 12.0 },
        { "fid/data-test/afid/0/ficd/tag", "x" },
        { "fid/data-test/afid/0/ficd/sv", 1.0 },
        { "fid/data-test/afid/0/fiad/ast", 1_234.0 },
        { "fid/data-test/afid/0/fiad/afd/id", "inst-1" },
        { "fid/data-test/afid/0/fiad/afd/type", "data-test" },
        { "fid/data-test/afid/0/fiad/afd/startAt", 1_000.0 },
        { "fid/data-test/afid/0/fiad/afd/endAt", 5_000_000_000.0 },
        { "fid/data-test/afid/0/fiad/afd/maxDuration", 3_600.0 },
        { "fid/data-test/afid/0/fiad/afd/minDuration", 600.0 },
    };

    [Theory]
    [MemberData(nameof(StoredKeys))]
    public void The_state_is_stored_under_its_short_keys(string path, object expected)
    {
        Assert.Equal(expected, At(StoredTable(SampleState()), path));
    }

    [Fact]
    public void EveryNamedFeatureDataClassOfTheGameIsFoundByItsName()
    {
        // Against a walk over every type: the scan reads the names from the metadata and must miss none.
        var named = typeof(FeatureCustomDataTypes).Assembly.GetTypes()
            .Select(type => (Type: type, Attribute: (FeatureCustomDataNameAttribute?)Attribute.GetCustomAttribute(type, typeof(FeatureCustomDataNameAttribute), inherit: false)))
            .Where(entry => entry.Attribute is not null)
            .ToList();

        // Assert.All passes on an empty list, so this makes sure that the walk found classes to
        // compare.
        Assert.True(named.Count > 5);
        Assert.All(named, entry => Assert.Same(entry.Type, FeatureCustomDataTypes.GetType(entry.Attribute!.Name)));
    }

    [Fact]
    public void Meta_data_is_not_stored_and_nothing_else_is_either()
    {
        Hashtable table = StoredTable(SampleState());
        // The complete key sets are compared, so an extra key fails as well as a missing one.
        // Hashtable keys have no fixed order, hence the sorting on this side and the sorted
        // expected names.
        Assert.Equal(new[] { "df", "dfp", "fid", "st", "sv" }, table.Keys.Cast<string>().Order());
        var afd = (Hashtable)At(table, "fid/data-test/afid/0/fiad/afd")!;
        // MetaData and MetaVersion were filled in the sample and must be absent here.
        Assert.Equal(new[] { "endAt", "id", "maxDuration", "minDuration", "startAt", "type" }, afd.Keys.Cast<string>().Order());
        Assert.Equal(new[] { "afid", "cdt", "fhpsb" }, ((Hashtable)At(table, "fid/data-test")!).Keys.Cast<string>().Order());
        Assert.Equal(new[] { "cdt", "fiad", "ficd" }, ((Hashtable)At(table, "fid/data-test/afid/0")!).Keys.Cast<string>().Order());
    }

    [Fact]
    public void The_state_reads_back_with_its_live_custom_data()
    {
        var read = JsonSerializer.Decode<FeatureManagerPersistableState>(JsonSerializer.Encode(SampleState()))!;

        Assert.Equal(1, read.SerializedVersion);
        Assert.Equal(99, read.ServerTimestamp);
        Assert.Equal(["old-1"], read.DeactivatedFeatures);
        Assert.Equal(["old-2"], read.DeactivatedFeaturesPermanent);
        FeatureTypeData typeData = read.FeatureTypeDatas["data-test"];
        // IsType demands the exact class, so this shows that the stored class name led back to
        // DataTestTypeData and not merely to its base.
        Assert.Equal(40, Assert.IsType<DataTestTypeData>(typeData.GetFeatureTypeCustomData()).Total);
        Assert.Equal(typeof(DataTestTypeData), typeData.CustomDataType);
        ActivatedFeatureInstanceData instance = Assert.Single(typeData.ActivatedFeatureInstanceDatas!);
        var custom = Assert.IsType<DataTestInstanceData>(instance.GetCustomInstanceData());
        Assert.Equal((12, "x"), (custom.Score, custom.Tag));
        Assert.Equal("inst-1", instance.Id);
        Assert.Equal(1_234, instance.FeatureInstanceActivationData!.ActivationServerTimeStamp);
        FeatureData data = instance.FeatureData!;
        Assert.Equal(("data-test", 1_000L, 5_000_000_000L, 3_600, 600), (data.Type, data.StartUnixTime, data.EndUnixTime, data.MaxDuration, data.MinDuration));
        // The sample had version 2 and one meta entry. Neither is stored, so they read back as a
        // new object's values: 0 and an empty table.
        Assert.Equal(0, data.MetaVersion);
        Assert.Empty(data.MetaData!);
    }

    [Fact]
    public void An_unknown_class_is_written_back_unchanged_and_has_no_live_data()
    {
        // The two class names belong to no known class, and their tables hold a nested list, a
        // text and versions other than 1, all of which must come through untouched.
        const string stored = """
            {"sv":1,"fid":{"gone":{"fhpsb":{"sv":3,"kept":[1,2]},"cdt":"RetiredTypeData","afid":[
            {"ficd":{"sv":2,"old":"value"},"cdt":"RetiredInstanceData","fiad":{"afd":{"id":"a","type":"gone","startAt":1,"endAt":2,"maxDuration":0,"minDuration":0},"ast":5}}]}},
            "df":[],"dfp":[],"st":0}
            """;
        var read = JsonSerializer.Decode<FeatureManagerPersistableState>(stored)!;
        FeatureTypeData typeData = read.FeatureTypeDatas["gone"];
        ActivatedFeatureInstanceData instance = typeData.ActivatedFeatureInstanceDatas![0];
        // Null tells callers that the data exists but cannot be understood. It is different from
        // the new base object returned when no class was named at all.
        Assert.Null(typeData.GetFeatureTypeCustomData());
        Assert.Null(typeData.CustomDataType);
        Assert.Null(instance.GetCustomInstanceData());
        Assert.Null(instance.CustomDataType);

        // Encoded after the live data was asked for, so the failed lookup must not have disturbed
        // the raw table or the class name either. Tables are compared instead of texts because the
        // order of keys may differ.
        Hashtable written = StoredTable(read);
        Hashtable original = MiniJsonExtensions.hashtableFromJson(stored)!;
        Assert.False(HashtableDifference.AnyDifference(original, written), MiniJsonExtensions.toJson(written));
    }

    [Fact]
    public void A_class_of_the_wrong_kind_counts_as_unknown()
    {
        // DataTestTypeData is a known name but belongs to type data, while this is an instance.
        // The lookup finds a class that does not fit, and the stored table must be kept just as
        // for an unknown name.
        const string stored = """{"ficd":{"sv":4},"cdt":"DataTestTypeData","fiad":{"afd":{"id":"a","startAt":0,"endAt":0,"maxDuration":0,"minDuration":0},"ast":0}}""";
        var instance = JsonSerializer.Decode<ActivatedFeatureInstanceData>(stored)!;
        Assert.Null(instance.GetCustomInstanceData());
        Assert.False(HashtableDifference.AnyDifference(MiniJsonExtensions.hashtableFromJson(stored)!, StoredTable(instance)));
    }

    /// <summary>
    /// The first text has neither table nor class name; the second has a table but an empty class
    /// name.
    /// </summary>
    [Theory]
    [InlineData("""{"fiad":{"afd":{"id":"a"},"ast":0}}""")]
    [InlineData("""{"ficd":{"sv":5,"score":3},"cdt":"","fiad":{"afd":{"id":"a"},"ast":0}}""")]
    public void Without_a_class_or_a_table_the_live_data_is_a_new_base_object(string stored)
    {
        var instance = JsonSerializer.Decode<ActivatedFeatureInstanceData>(stored)!;
        FeatureInstanceCustomData custom = instance.GetCustomInstanceData()!;
        Assert.Equal(typeof(FeatureInstanceCustomData), custom.GetType());
        // The second text stores version 5, yet the result has 1: the object is newly made and
        // takes nothing from a table whose class is not named.
        Assert.Equal(1, custom.SerializedVersion);
    }

    [Fact]
    public void A_type_without_class_reads_as_a_base_object_and_is_written_with_the_base_name()
    {
        var typeData = JsonSerializer.Decode<FeatureTypeData>("""{"afid":[]}""")!;
        Assert.Equal(typeof(FeatureTypeCustomData), typeData.GetFeatureTypeCustomData()!.GetType());
        // Reading the live data gave the object a base class, and encoding now writes that name
        // although the text it came from had none.
        Assert.Equal("FeatureTypeCustomData", At(StoredTable(typeData), "cdt"));

        // Built without arguments, these objects hold no live data, yet they are still stored with
        // a base class name and an empty table.
        var empty = new FeatureTypeData();
        Assert.Equal("FeatureTypeCustomData", At(StoredTable(empty), "cdt"));
        Assert.Empty((Hashtable)At(StoredTable(empty), "fhpsb")!);
        var noLive = new ActivatedFeatureInstanceData();
        Assert.Equal("FeatureInstanceCustomData", At(StoredTable(noLive), "cdt"));
        Assert.Empty((Hashtable)At(StoredTable(noLive), "ficd")!);
    }

    /// <summary>
    /// Zero and negative ends both mean no end and become the largest long, so comparing end times
    /// puts such a feature last. The value 1 is the smallest that counts as a real end.
    /// </summary>
    [Theory]
    [InlineData(0L, long.MaxValue)]
    [InlineData(-1L, long.MaxValue)]
    [InlineData(1L, 1L)]
    [InlineData(1_700_000_000L, 1_700_000_000L)]
    public void The_corrected_end_counts_no_end_as_never(long end, long corrected)
    {
        Assert.Equal(corrected, new FeatureData { EndUnixTime = end }.CorrectedEndUnixTime);
    }

    [Fact]
    public void A_new_instance_has_an_empty_meta_table_and_zero_numbers()
    {
        var data = new FeatureData();
        Assert.Empty(data.MetaData!);
        Assert.Null(data.Id);
        Assert.Null(data.Type);
        Assert.Equal((0L, 0L, 0, 0, 0), (data.StartUnixTime, data.EndUnixTime, data.MaxDuration, data.MinDuration, data.MetaVersion));
        // The end can also be set through a method after construction, which changes the stored
        // value itself and not just the corrected one.
        data.SetEndUnixTime(77);
        Assert.Equal(77, data.EndUnixTime);
    }

    [Fact]
    public void The_backend_copy_converts_keeping_its_meta_table()
    {
        var meta = new Hashtable { ["goal"] = 3 };
        var dto = new FeatureDTO { Id = "f", Type = "t", Name = "dropped", StartAt = 10, EndAt = 20, MaxDuration = 5, MinDuration = 2, Meta = meta, MetaVersion = 4 };
        // Name has no counterpart in FeatureData and is lost in the conversion; the other fields
        // are carried over under their own names.
        var data = (FeatureData)dto;
        Assert.Equal(("f", "t", 10L, 20L, 5, 2, 4), (data.Id, data.Type, data.StartUnixTime, data.EndUnixTime, data.MaxDuration, data.MinDuration, data.MetaVersion));
        // The table is shared, not copied: the entry added to it below appears in the converted
        // object as well.
        Assert.Same(meta, data.MetaData);
        meta["later"] = true;
        Assert.True((bool)data.MetaData!["later"]!);
        // A backend object without meta gives null here, while a new FeatureData starts with an
        // empty table, so code that reads MetaData has to cope with both.
        Assert.Null(((FeatureData)new FeatureDTO()).MetaData);
    }

    [Theory]
    [InlineData(0L, -1L)]
    [InlineData(-5L, -1L)]
    [InlineData(9_000L, 9_000L)]
    public void An_update_takes_the_new_times_and_counts_a_missing_end_as_none(long newEnd, long expectedEnd)
    {
        // Every field differs between the old data and the copy, so the tuple below shows for each
        // one which side it came from.
        var old = new FeatureData { Id = "a", Type = "t", StartUnixTime = 1, EndUnixTime = 2, MaxDuration = 3, MinDuration = 4, MetaVersion = 5, MetaData = new Hashtable { ["k"] = 1 } };
        var record = new FeatureInstanceActivationData(old, 0);
        var copy = new FeatureData { Id = "b", Type = "u", StartUnixTime = 10, EndUnixTime = newEnd, MaxDuration = 30, MinDuration = 40, MetaVersion = 50, MetaData = [] };

        // The record and its feature data are changed in place, so references held elsewhere see
        // the update.
        Assert.Same(record, FeatureInstanceDataUpdater.Update(record, copy));
        Assert.Same(old, record.ActivatedFeatureData);
        // Start, end and both durations come from the copy, while id, type and meta version stay.
        // A new end of 0 or -5 is stored as -1, and 9,000 is kept as it is.
        Assert.Equal(("a", "t", 10L, expectedEnd, 30, 40, 5), (old.Id, old.Type, old.StartUnixTime, old.EndUnixTime, old.MaxDuration, old.MinDuration, old.MetaVersion));
        // The copy came with an empty meta table, which does not replace the existing one.
        Assert.Equal(1, old.MetaData!["k"]);

        var newMeta = new Hashtable { ["k"] = 2 };
        // A table with entries does replace the old one, and by reference. The null table in the
        // next update again leaves the present one in place.
        FeatureInstanceDataUpdater.Update(record, new FeatureData { MetaData = newMeta });
        Assert.Same(newMeta, old.MetaData);
        FeatureInstanceDataUpdater.Update(record, new FeatureData { MetaData = null });
        Assert.Same(newMeta, old.MetaData);
    }

    [Fact]
    public void Constructors_name_their_missing_argument()
    {
        var record = new FeatureInstanceActivationData(new FeatureData(), 0);
        // Both arguments are null here, and the custom data is the one named, so it is checked
        // first. The second check is reached only with valid custom data.
        Assert.Equal("featureInstanceCustomData", Assert.Throws<ArgumentNullException>(() => new ActivatedFeatureInstanceData(null!, null!)).ParamName);
        Assert.Equal("featureInstanceActivationData", Assert.Throws<ArgumentNullException>(() => new ActivatedFeatureInstanceData(new FeatureInstanceCustomData(), null!)).ParamName);
        Assert.Equal("customData", Assert.Throws<ArgumentNullException>(() => new FeatureTypeData(null!)).ParamName);

        var instance = new ActivatedFeatureInstanceData(new FeatureInstanceCustomData(), record);
        // Right after construction only the live object is set; the raw table is empty and the
        // class name null. They do appear in the encoded form, so code must not read these two to
        // learn what a new object holds.
        Assert.Empty(instance.FeatureInstanceCustomData!);
        Assert.Null(instance.CustomDataTypeAsString);
        var typeData = new FeatureTypeData(new FeatureTypeCustomData());
        Assert.Empty(typeData.InternalFeatureTypeCustomData!);
        Assert.Empty(typeData.ActivatedFeatureInstanceDatas!);
        Assert.Null(typeData.CustomDataTypeAsString);
    }

    [Fact]
    public void Typed_custom_data_is_the_handlers_class_or_an_invalid_cast()
    {
        var handler = new DataTestHandler();
        var record = new FeatureInstanceActivationData(new FeatureData(), 0);
        var mine = new ActivatedFeatureInstanceData(new DataTestInstanceData { Score = 2 }, record);
        Assert.Equal(2, mine.GetCustomInstanceData(handler)!.Score);
        var other = new ActivatedFeatureInstanceData(new DataTestOtherInstanceData(), record);
        // A class that does not match the handler throws instead of giving null, which keeps a
        // mismatch apart from the case below, where there is no live data at all.
        Assert.Throws<InvalidCastException>(() => other.GetCustomInstanceData(handler));
        Assert.Null(new ActivatedFeatureInstanceData().GetCustomInstanceData(handler));

        Assert.Equal(3, new FeatureTypeData(new DataTestTypeData { Total = 3 }).GetFeatureTypeCustomData(handler)!.Total);
        Assert.Throws<InvalidCastException>(() => new FeatureTypeData(new DataTestOtherTypeData()).GetFeatureTypeCustomData(handler));
        Assert.Null(new FeatureTypeData().GetFeatureTypeCustomData(handler));
    }

    /// <summary>
    /// The times are present in the text in both cases, so the empty result comes from the switch
    /// alone and not from missing data.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 3600, 600 })]
    [InlineData(false, new int[0])]
    public void Notification_times_count_only_when_enabled(bool enabled, int[] expected)
    {
        var settings = JsonSerializer.Decode<FeatureNotificationSettings>(
            "{\"NotificationsEnabled\":" + (enabled ? "true" : "false") + ",\"NotificationTimes\":[3600,600]}")!;
        Assert.Equal(expected, settings.GetNotificationTimes());
    }

    [Fact]
    public void Class_names_are_stable_and_unknown_names_resolve_to_none()
    {
        // These names are written into saves, so they must stay the same even if a class is
        // renamed.
        Assert.Equal("FeatureInstanceCustomData", FeatureCustomDataTypes.GetName(typeof(FeatureInstanceCustomData)));
        Assert.Equal("FeatureTypeCustomData", FeatureCustomDataTypes.GetName(typeof(FeatureTypeCustomData)));
        Assert.Equal("FeatureMetaData", FeatureCustomDataTypes.GetName(typeof(FeatureMetaData)));
        Assert.Equal(typeof(DataTestMetaData), FeatureCustomDataTypes.GetType("DataTestMetaData"));
        // The lookup is case-sensitive: the same letters in lower case find nothing.
        Assert.Null(FeatureCustomDataTypes.GetType("datatestmetadata"));
        Assert.Equal(typeof(BuzzWordsInstanceCustomData), FeatureCustomDataTypes.GetType(FeatureCustomDataNames.BuzzWordsInstanceCustomData));
        Assert.Null(FeatureCustomDataTypes.GetType("NoSuchInstanceCustomData"));
        Assert.Null(FeatureCustomDataTypes.GetType(""));
        // The two directions differ. An unknown name may come from stored data and gives null,
        // whereas a class without a name cannot be stored properly and throws.
        Assert.Throws<InvalidOperationException>(() => FeatureCustomDataTypes.GetName(typeof(Unnamed)));
    }

    /// <summary>
    /// Must stay without a name attribute. Its base class has a name, and the exception above shows
    /// that a subclass does not take it over.
    /// </summary>
    private sealed class Unnamed : FeatureInstanceCustomData
    {
    }
}
