using Timberhaul.Game.Levels;
using static Timberhaul.Game.State.GameConstants;

namespace Timberhaul.Game.LevelPlay;

public sealed partial class GamePlayManager
{
    /// <summary>The failure rule first, then every rule row of the level being played, in order.</summary>
    private void applyLevelRules()
    {
        if (isLevelFail && !oneTimeCheck)
        {
            // The countdown asks when its last second begins; a broken chain asks at any time.
            GameOver(time.timeLeft <= 1f ? FailCause.Time : FailCause.LoadLost);
            oneTimeCheck = true;
        }
        // Looked up every frame: a completion advances activeLevel, and the rows follow it as the counters do.
        if (LevelCatalog.Playing is not { } level) return;
        var rules = level.Rules;
        for (int i = 0; i < rules.Count; i++)
        {
            var rule = rules[i];
            ref bool latch = ref rule.Latch == Latch.One ? ref oneTimeCheck : ref twoTimeCheck;
            if (latch || !rule.Holds()) continue;
            latch = true;
            run(rule);
        }
    }

    private void run(LevelRule rule)
    {
        switch (rule.Step)
        {
            case RuleStep.CompleteSoon:
                Schedule(nameof(LevelComplete), 1f);
                break;
            // The hand-over happens while the tween fade has the screen dark.
            case RuleStep.HandOver:
                fadeIn(1.5f);
                Schedule(rule.Next, 1.2f);
                break;
            // The second work place appears while the animated fade image covers the screen.
            case RuleStep.CutScene:
                startFade();
                Schedule(rule.Next, 1.8f);
                break;
        }
    }
}
