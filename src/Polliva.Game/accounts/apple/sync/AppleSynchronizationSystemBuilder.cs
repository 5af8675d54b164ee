using CorvaneModules.AppleSignin;
using CorvaneModules.AppleSynchronization.Account;
using CorvaneModules.AppleSynchronization.Commands;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.Foundation;

namespace CorvaneModules.AppleSynchronization
{
    /// <summary>Registers the Apple provider, only where Sign in with Apple is offered.</summary>
    public sealed class AppleSynchronizationSystemBuilder : ISystemBuilder
    {
        private readonly IExternalAccountRegistry externalAccountRegistry;
        private readonly IAppleSignin appleSignin;
        private readonly IAppleEvents appleEvents;

        public AppleSynchronizationSystemBuilder(IExternalAccountRegistry externalAccountRegistry, IAppleSignin appleSignin, IAppleEvents appleEvents)
        {
            this.externalAccountRegistry = externalAccountRegistry ?? throw new ArgumentNullException(nameof(externalAccountRegistry));
            this.appleSignin = appleSignin ?? throw new ArgumentNullException(nameof(appleSignin));
            this.appleEvents = appleEvents ?? throw new ArgumentNullException(nameof(appleEvents));
        }

        /// <summary>Sign in with Apple is offered on Apple's own platforms only; this game runs on none of them.</summary>
        public static bool IsSupported() => IsIos();

        public static bool IsIos() => OperatingSystem.IsIOS();

        public ISystem Build()
        {
            if (IsSupported() && appleSignin.IsPlatformSupported())
            {
                externalAccountRegistry.RegisterExternalAccount(new AppleAccount(new CommandFactory(appleSignin), appleSignin, appleEvents));
            }

            return new AppleSynchronizationSystem();
        }

        public Type GetSystemType() => typeof(AppleSynchronizationSystem);
    }

    /// <summary>The Apple provider's module has no results of its own.</summary>
    public sealed class AppleSynchronizationSystem : ISystem
    {
    }

    /// <summary>Which platform versions offer Sign in with Apple.</summary>
    public static class AppleSigninSupport
    {
        public const int MIN_SUPPORTED_MAJOR_VERSION = 13;

        /// <summary>True when the major version (the text before the first dot) is a number of at least 13; a blank or mixed text is not.</summary>
        public static bool IsVersionSupported(string? version)
        {
            if (string.IsNullOrEmpty(version))
            {
                return false;
            }

            var dot = version.IndexOf('.', StringComparison.Ordinal);
            var major = dot < 0 ? version : version[..dot];
            return major.Length > 0 && char.IsAsciiDigit(major[0]) && major.All(char.IsAsciiDigit)
                && int.TryParse(major, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
                && number >= MIN_SUPPORTED_MAJOR_VERSION;
        }
    }
}

namespace CorvaneModules.AppleSynchronization.Logging
{
    /// <summary>The Apple provider's log category.</summary>
    public sealed class LogCategory : ILogCategory
    {
        public static readonly LogCategory Instance = new();

        public string CategoryName => "AppleSynchronization";
    }
}
