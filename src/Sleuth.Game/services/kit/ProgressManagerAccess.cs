/*
 * Takes stage starts, completions, failures and overrides as one-way reports; the level id may be
 * null.
 */
namespace Sleuth.Game.Services.Kit;

public interface ProgressManagerAccess
{
    void StartStage(int stageNumber, int levelNumber, string? levelId);

    void CompleteStage(int levelSize, int score, int stageNumber, string? levelId);

    void FailStage(int score, int stageNumber, string? levelId);

    void OverrideStage(int stage);
}
