using CorvaneModules.AppleSignin;
using CorvaneModules.CorvanePrefs;
using Polliva.Backend.Sync.Users;

namespace CorvaneModules.AppleSignin.Persistance
{
    /// <summary>The stored Apple sign-in: the user and whether the last credential check said authorised.</summary>
    public sealed class PersistableState
    {
        [JsonSerializable("appleUser")]
        public AppleUser? AppleUser { get; set; }

        [JsonSerializable("hasValidCredentials")]
        public bool HasValidCredentials { get; set; }
    }
}

namespace CorvaneModules.AppleSignin
{
    using CorvaneModules.AppleSignin.Persistance;

    /// <summary>The stored user and validity flag; each set saves.</summary>
    public interface IPersistableStateHandler
    {
        void SetAppleUser(AppleUser? appleUser);

        AppleUser? GetAppleUser();

        void SetCredentialValidity(bool valid);

        bool HasValidCredentials();
    }

    /// <summary>Keeps the record signed in the preferences and the identity token in an owner-only file.</summary>
    public sealed class PersistableStateHandler : IPersistableStateHandler
    {
        private readonly ILocalStorageObject<PersistableState> storage;
        private readonly IUserSecretStore tokens;
        private readonly PersistableState state;

        public PersistableStateHandler(ILocalStorageObject<PersistableState> storage, IUserSecretStore tokens)
        {
            this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
            this.tokens = tokens ?? throw new ArgumentNullException(nameof(tokens));
            state = storage.Load();
            if (state.AppleUser is { UserId: { Length: > 0 } id } user)
            {
                user.IdToken = tokens.Load(id);
            }
        }

        public void SetAppleUser(AppleUser? appleUser)
        {
            state.AppleUser = appleUser;
            Save();
        }

        public AppleUser? GetAppleUser() => state.AppleUser;

        public void SetCredentialValidity(bool valid)
        {
            state.HasValidCredentials = valid;
            Save();
        }

        public bool HasValidCredentials() => state.HasValidCredentials;

        private void Save()
        {
            var user = state.AppleUser;
            if (user is { UserId: { Length: > 0 } id, IdToken: { Length: > 0 } token })
            {
                tokens.Save(id, token);
            }
            else
            {
                tokens.Delete();
            }

            var stored = user is null ? null : new AppleUser { UserId = user.UserId, Email = user.Email, DisplayName = user.DisplayName, FirstName = user.FirstName };
            storage.Save(new PersistableState { AppleUser = stored, HasValidCredentials = state.HasValidCredentials });
        }
    }
}
