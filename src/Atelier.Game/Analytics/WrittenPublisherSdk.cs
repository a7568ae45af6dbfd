using System.Globalization;

namespace Atelier.Game.Analytics;

/// <summary>
/// A publisher SDK that turns each call into one line, <c>Operation(argument, ...)</c> with invariant number
/// forms, and hands it to <see cref="Write"/>; what happens to the line is the subclass's business.
/// </summary>
public abstract class WrittenPublisherSdk : IPublisherSdk
{
    public void MainMenuLoaded() => Call(nameof(MainMenuLoaded));

    public void GameplayStarted() => Call(nameof(GameplayStarted));

    public void LevelStarted(int levelNumber) => Call(nameof(LevelStarted), levelNumber);

    public void LevelFailed() => Call(nameof(LevelFailed));

    public void LevelCompleted() => Call(nameof(LevelCompleted));

    public void TutorialStepStarted(string stepName) => Call(nameof(TutorialStepStarted), stepName);

    public void TutorialStepFailed() => Call(nameof(TutorialStepFailed));

    public void TutorialStepCompleted() => Call(nameof(TutorialStepCompleted));

    public void ResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId) =>
        Call(nameof(ResourceEvent), flowType, currency, amount, itemType, itemId);

    public void ProgressionEvent(ProgressionStatus status, string progressionName, int score) =>
        Call(nameof(ProgressionEvent), status, progressionName, score);

    protected abstract void Write(string call);

    private void Call(string operation, params object[] arguments) =>
        Write(operation + "(" + string.Join(", ", arguments.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))) + ")");
}
