using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.LevelPlay;

public sealed partial class GamePlayManager
{
    private enum Latch { One, Two }

    /// <summary>One row of a mode's rule table: while its latch is clear and the condition holds, the step runs once.</summary>
    private sealed record LevelRule(int Level, Func<bool> Holds, Latch Latch, Action<GamePlayManager> Step);

    // Equality rows fire only if the counter holds that exact value in some frame.
    private static readonly LevelRule[] Mode1Rules =
    [
        new(1, () => enemyDeadCount == 3, Latch.One, CompleteSoon),
        new(2, () => hitCount == 3, Latch.One, CompleteSoon),
        new(4, () => enemyDeadCount == 6, Latch.One, CompleteSoon),
        new(5, () => hitCount == 5, Latch.One, CompleteSoon),
        new(7, () => enemyDeadCount >= 2, Latch.One, HandOver(nameof(gotoLifter))),
        new(7, () => enemyDeadCount >= 2 && hitCount >= 2, Latch.Two, CompleteSoon),
        new(8, () => enemyDeadCount >= 3, Latch.One, HandOver(nameof(gotoLifter))),
        new(8, () => enemyDeadCount >= 3 && hitCount >= 3, Latch.Two, HandOver(nameof(gotoTruck))),
    ];

    private static readonly LevelRule[] Mode2Rules =
    [
        new(2, () => enemyDeadCount == 1, Latch.One, CompleteSoon),
        new(4, () => hitCount == 1, Latch.One, CompleteSoon),
        new(6, () => enemyDeadCount == 1, Latch.One, CutScene(nameof(showSecCutScene))),
        new(6, () => enemyDeadCount == 2, Latch.Two, CompleteSoon),
        new(6, () => enemyDeadCount == 2, Latch.One, CompleteSoon),
        new(7, () => hitCount == 1, Latch.One, CutScene(nameof(showSecLiftScene))),
        new(7, () => hitCount == 2, Latch.Two, CompleteSoon),
    ];

    private static void CompleteSoon(GamePlayManager g) => g.Schedule(nameof(LevelComplete), 1f);

    // The hand-over happens while the tween fade has the screen dark.
    private static Action<GamePlayManager> HandOver(string step) => g =>
    {
        g.fadeIn(1.5f);
        g.Schedule(step, 1.2f);
    };

    // The second work place appears while the animated fade image covers the screen.
    private static Action<GamePlayManager> CutScene(string step) => g =>
    {
        g.startFade();
        g.Schedule(step, 1.8f);
    };

    /// <summary>The failure rule first, then every row of the active mode's table for this level, in order.</summary>
    private void applyLevelRules()
    {
        if (isLevelFail && !oneTimeCheck)
        {
            GameOver();
            oneTimeCheck = true;
        }
        foreach (var rule in activeMode == 1 ? Mode1Rules : Mode2Rules)
        {
            if (rule.Level != activeLevel) continue;
            ref bool latch = ref rule.Latch == Latch.One ? ref oneTimeCheck : ref twoTimeCheck;
            if (latch || !rule.Holds()) continue;
            latch = true;
            rule.Step(this);
        }
    }
}
