/*
 * Checks the rules behind the analytics events without running the client: collector choice by
 * hash, short key names, generated and shipped definitions, device facts and the reading of
 * parameters from event objects. The definition tests feed small event classes declared at the end
 * to EventDefinitionsGenerator and compare the result as compact text. ParameterValueRepository
 * joins such definitions with the classes, and the last test reads objects through that mapping.
 * The shipped document comes from AnalyticsChain.Definitions, which is loaded once and shared.
 */
using System.Globalization;
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Events;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.Random;

namespace Polliva.Game.Tests.Analytics.Events;

public sealed class EventModelTests
{
    /// <summary>
    /// The first text is chosen because it hashes to int.MinValue, whose absolute value does not
    /// fit in an int.
    /// </summary>
    [Theory]
    [InlineData("t4wzi5h9\u109A", int.MinValue, 1)]
    [InlineData("t4wzi5h9\u109A", int.MinValue, 2)]
    [InlineData("t4wzi5h9\u109A", int.MinValue, 3)]
    [InlineData("", unchecked(5381 + (5381 * 1566083941)), 2)]
    public void TheTextHashGivesAValidCollectorIndex(string userId, int hash, int collectors)
    {
        Assert.Equal(hash, StableStringHash.Compute(userId));
        var index = CollectorIndex.Of(userId, collectors);
        Assert.InRange(index, 0, collectors - 1);
        // Widening to long first makes the absolute value 2147483648, where Math.Abs on the int
        // would throw. With 3 collectors the index is 2, and with 1 or 2 it is 0.
        Assert.Equal((int)((uint)Math.Abs((long)hash) % (uint)collectors), index);
    }

    [Fact]
    public void TheNameGeneratorCountsPerTypeFromOne()
    {
        var generator = new EventParamNameGenerator();
        // Each prefix has its own counter, so the second int is i_param2 although a string came
        // between. A type without a prefix, such as long, gives null.
        Assert.Equal(["i_param1", "s_param1", "i_param2", "s_param2", "ts_param1", null], new[] { typeof(int), typeof(string), typeof(int), typeof(string), typeof(DateTime), typeof(long) }.Select(generator.GetParamName));
        generator.Reset();
        // Reset starts the counters again, so one generator can serve several events.
        Assert.Equal("i_param1", generator.GetParamName(typeof(int)));
        Assert.Equal(350, CorvaneAnalytics.GetValidEventParamNames().Count);
        // The list ends at s_param100, so the position of the last name is fixed as well as the
        // total.
        Assert.Equal("s_param100", CorvaneAnalytics.GetValidEventParamNames()[^1]);
    }

    [Fact]
    public void ADerivedEventListsItsOwnParametersBeforeItsBaseClasses()
    {
        var definitions = EventDefinitionsGenerator.Generate([typeof(Derived)]);
        var names = definitions.GetEventDefinition("derivedEvent").Parameters.Select(p => p.ParameterName + "=" + p.ParamName + (p.Required ? "!" : "?"));
        // In the expected text "!" marks a required and "?" an optional parameter. Own takes
        // s_param1 and Inherited s_param2, because base and derived class share one set of
        // counters. Changing this order would give existing parameters other short keys.
        Assert.Equal(["Own=s_param1!", "When=ts_param1?", "Inherited=s_param2!"], names);
    }

    [Fact]
    public void TheGlobalStateGivesAShortKeyToEachEncodedStatefulParameterAndNoneToANamedOne()
    {
        var definitions = EventDefinitionsGenerator.Generate([], [typeof(Lives), typeof(Flow), typeof(Named)]);

        var names = definitions.GetEventDefinition("globalState").Parameters.Select(p => p.ParameterName + "=" + p.ParamName);
        // Lives is passed first but FlowLocation is listed first, so the output does not follow
        // the input order. The platform parameter is missing because it is an INamedParameter and
        // needs no short key.
        Assert.Equal(["FlowLocation=s_param1", "UserLives=i_param1"], names);
    }

    [Fact]
    public void TheShippedGlobalStateCarriesTheGamesStatefulParameters()
    {
        var globalState = AnalyticsChain.Definitions.GetEventDefinition("globalState");

        Assert.Contains(globalState.Parameters, p => p.ParameterName == "AllActiveFeatureInstances");
        // platform is sent under its own name, so it must not appear among the encoded parameters
        // of the shipped definition either.
        Assert.DoesNotContain(globalState.Parameters, p => p.ParameterName == "platform");
    }

    [Fact]
    public void TheShippedDocumentDefinesEveryEventClassAndTheGlobalState()
    {
        var definitions = AnalyticsChain.Definitions;
        // Building the mapping is itself a check, since the constructor throws when an event class
        // has no definition or lacks one of its parameters.
        var mapped = new ParameterValueRepository(EventClasses.Find(CorvaneModules.ReflectionUtilities.RuntimeAssembliesScannerFactory.Create()), definitions);
        Assert.True(mapped.Collections.Count >= 50, "every event class is mapped");
        Assert.NotNull(definitions.GetEventDefinition("globalState"));
        // These two events can be logged before the device has an install id, and the shipped
        // document has to flag them as such.
        Assert.True(definitions.GetEventDefinition("gameStartedUnregisteredDevice").UnregisteredDeviceEvent);
        Assert.True(definitions.GetEventDefinition("createOrUpdateRequest").UnregisteredDeviceEvent);
        // Names are matched by exact case: clientError exists but ClientError does not.
        Assert.Throws<KeyNotFoundException>(() => definitions.GetEventDefinition("ClientError"));
    }

    [Fact]
    public void AMissingDefinitionFailsTheMapping()
    {
        var partial = new EventDefinitionRepository();
        // The event is defined but its parameter list is empty, which is a different failure from
        // an event that is absent altogether.
        partial.LoadFromText("{\"map\":{\"clientError\":" + "{\"eventName\":\"clientError\",\"parameters\":[]}" + "}}");
        var error = Assert.ThrowsAny<Exception>(() => new ParameterValueRepository([typeof(ClientErrorEvent), typeof(ClientDeviceEvent)], partial));
        // The message must name both event and parameter, so that a developer can find the gap in
        // the document.
        Assert.Contains("clientError.ErrorName", error.Message, StringComparison.Ordinal);
        // Here the event itself is missing, which gives a KeyNotFoundException with the event
        // name.
        var missing = Assert.Throws<KeyNotFoundException>(() => new ParameterValueRepository([typeof(ClientDeviceEvent)], partial));
        Assert.Equal("No event definition for clientDevice", missing.Message);
    }

    /// <summary>
    /// The third value is the constructor's parameter name, which shows that each argument is
    /// checked separately.
    /// </summary>
    [Theory]
    [InlineData(null, "trace", "errorName")]
    [InlineData("name", null, "stackTrace")]
    public void AClientErrorNeedsANameAndAStackTrace(string? name, string? trace, string parameter)
    {
        var error = Assert.Throws<ArgumentNullException>(() => new ClientErrorEvent(name!, trace!));
        Assert.Equal(parameter, error.ParamName);
    }

    /// <summary>
    /// Matching ignores case. The model matters as well: an Android system on an Amazon device is
    /// FIREOS, and text containing both linux and android counts as LINUX. Text that matches
    /// nothing gives UNKNOWN.
    /// </summary>
    [Theory]
    [InlineData("Android OS 14", "Pixel 8", "ANDROID")]
    [InlineData("ANDROID os", "Amazon KFTRWI", "FIREOS")]
    [InlineData("linux android", "Pixel", "LINUX")]
    [InlineData("Windows 11", "PC", "WINDOWS")]
    [InlineData("Mac OS X", "", "OSX")]
    [InlineData("iPhone OS", "", "IOS")]
    [InlineData("BlackBerry", "", "BLACKBERRY")]
    [InlineData("Plan 9", "", "UNKNOWN")]
    public void TheOperatingSystemFamily(string os, string model, string family) => Assert.Equal(family, ClientDeviceEventUtils.GetOperatingSystem(os, model));

    /// <summary>
    /// Minutes are cut toward zero, so -03:30 becomes -03 and not -04. Zero takes a plus sign, and
    /// hours have two digits.
    /// </summary>
    [Theory]
    [InlineData(5, 30, "+05")]
    [InlineData(-3, -30, "-03")]
    [InlineData(0, 0, "+00")]
    [InlineData(10, 0, "+10")]
    public void TheTimeZoneOffsetIsWholeHours(int hours, int minutes, string expected)
    {
        // A custom zone without daylight saving rules keeps the result independent of the date and
        // of the machine's own zone.
        var zone = TimeZoneInfo.CreateCustomTimeZone("test", new TimeSpan(hours, minutes, 0), "test", "test");
        Assert.Equal(expected, ClientDeviceEventUtils.GetTimezoneOffset(zone, new DateTime(2024, 1, 1)));
        Assert.Null(ClientDeviceEventUtils.GetTimezoneOffset(null, DateTime.Now));
    }

    /// <summary>
    /// The code is not simply the culture's language: traditional Chinese falls back to en,
    /// Norwegian nb is reported as nn, and a language outside the supported set, such as sw, gives
    /// en.
    /// </summary>
    [Theory]
    [InlineData("zh-Hant-TW", "en")]
    [InlineData("zh-Hans-CN", "zh")]
    [InlineData("zh", "zh")]
    [InlineData("de-DE", "de")]
    [InlineData("nb-NO", "nn")]
    [InlineData("sw-KE", "en")]
    public void TheDeviceLanguageCode(string culture, string code) => Assert.Equal(code, ClientDeviceEventUtils.GetDeviceLanguageCode(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void AChangeReasonNeedsAllThreeTexts()
    {
        // A text of just white space counts as missing, and the error names the argument at fault.
        var error = Assert.Throws<ArgumentException>(() => new CorvaneAnalytics.EventChangeReasonAttribute("why", " ", "who"));
        Assert.Equal("developer", error.ParamName);
    }

    [Fact]
    public void AnEventsParametersAreReadInMappingOrderFromEachObject()
    {
        var definitions = EventDefinitionsGenerator.Generate([typeof(Derived), typeof(Mixed)]);
        var mapped = new ParameterValueRepository([typeof(Derived), typeof(Mixed)], definitions);
        // Renders each parameter as name=value:type, then "!" or "?" for required or optional, so
        // one comparison covers order, value, runtime type and flag. The invariant culture keeps
        // 0.5 from turning into 0,5 on some machines.
        static string[] Read(ParameterValueRepository repository, object eventObject) =>
            [.. repository.GetParameters(eventObject).Select(p => p.Name + "=" + (p.Value is null ? "null" : Convert.ToString(p.Value, CultureInfo.InvariantCulture) + ":" + p.Value.GetType().Name) + (p.Required ? "!" : "?"))];

        var when = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        // Twice each and interleaved: what a read binds must not keep an object or a value.
        for (var round = 0; round < 2; round++)
        {
            Assert.Equal(["Own=a:String!", "When=null?", "Inherited=b:String!"], Read(mapped, new Derived { Own = "a", Inherited = "b" }));
            // A required parameter that was never set is read as null without an exception; the
            // flag is only reported with it.
            Assert.Equal(["Own=c:String!", "When=" + Convert.ToString(when, CultureInfo.InvariantCulture) + ":DateTime?", "Inherited=null!"], Read(mapped, new Derived { Own = "c", When = when }));
            // Hidden takes the round number, so a value kept from the first object would show up
            // as 0 in the second round.
            Assert.Equal(["Count=3:Int32!", "Share=0.5:Double?", "Kept=True:Boolean!", "Fixed=always:String!", "Hidden=" + round + ":Int32!"], Read(mapped, new Mixed(round) { Count = 3, Share = 0.5, Kept = true }));
        }
    }

    /// <summary>
    /// Covers value types, a property without a setter and a private one; all of them have to be
    /// read as parameters.
    /// </summary>
    [CorvaneAnalytics.Event("mixedEvent")]
    private sealed class Mixed(int hidden)
    {
        public CorvaneAnalytics.RequiredParam<int> Count { get; set; }

        public CorvaneAnalytics.OptionalParam<double> Share { get; set; }

        public CorvaneAnalytics.RequiredParam<bool> Kept { get; set; }

        public CorvaneAnalytics.RequiredParam<string> Fixed => "always";

        private CorvaneAnalytics.RequiredParam<int> Hidden => hidden;
    }

    /// <summary>
    /// An event in its own right as well as a base class, so a derived event has to use its own
    /// name and still take over this parameter.
    /// </summary>
    [CorvaneAnalytics.Event("baseEvent")]
    private class Base
    {
        public CorvaneAnalytics.RequiredParam<string> Inherited { get; set; }
    }

    [CorvaneAnalytics.Event("derivedEvent")]
    private sealed class Derived : Base
    {
        public CorvaneAnalytics.RequiredParam<string> Own { get; set; }

        /// <summary>
        /// A plain string property; the generator must skip it, since its type is neither
        /// RequiredParam nor OptionalParam.
        /// </summary>
        public string? NotAParameter { get; set; }

        public CorvaneAnalytics.OptionalParam<DateTime> When { get; set; }
    }

    /// <summary>
    /// The generator is given the type, not an instance, and still needs the name, so GetName must
    /// not depend on the constructor argument. Without INamedParameter the value gets a short key,
    /// here i_param1 for an int.
    /// </summary>
    private sealed class Lives(int lives) : CorvaneModules.Analytics.Interfaces.IStatefulParameter
    {
        public object? GetValue() => lives;

        public string GetName() => "UserLives";

        public string GetDescription() => "lives";

        public Type GetValueType() => typeof(int);
    }

    private sealed class Flow(string location) : CorvaneModules.Analytics.Interfaces.IStatefulParameter
    {
        public object? GetValue() => location;

        public string GetName() => "FlowLocation";

        public string GetDescription() => "where";

        public Type GetValueType() => typeof(string);
    }

    /// <summary>
    /// The extra INamedParameter interface is what keeps this parameter out of the generated list.
    /// </summary>
    private sealed class Named(string platform) : CorvaneModules.Analytics.Interfaces.IStatefulParameter, INamedParameter
    {
        public object? GetValue() => platform;

        public string GetName() => "platform";

        public string GetDescription() => "platform";

        public Type GetValueType() => typeof(string);
    }
}
