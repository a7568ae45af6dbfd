namespace Atelier.Game.Analytics;

/// <summary>
/// The publisher's analytics SDK, as the facade reaches it. The SDK itself, and the product analytics behind it,
/// are not part of the game: the desktop writes each call to the log, tests record them.
/// </summary>
public interface IPublisherSdk
{
    void MainMenuLoaded();

    void GameplayStarted();

    void LevelStarted(int levelNumber);

    void LevelFailed();

    void LevelCompleted();

    void TutorialStepStarted(string stepName);

    void TutorialStepFailed();

    void TutorialStepCompleted();

    void ResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId);

    void ProgressionEvent(ProgressionStatus status, string progressionName, int score);
}
