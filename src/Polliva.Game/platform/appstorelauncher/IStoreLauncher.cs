namespace CorvaneModules.AppStoreLauncher;

/// <summary>Sends the player to a store page: this game's, another game's, or the page for writing a review.</summary>
public interface IStoreLauncher
{
    void OpenCurrentStore();

    void OpenStoreForGameId(string gameId);

    void OpenStoreForUserReview();
}
