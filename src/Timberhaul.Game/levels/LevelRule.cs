namespace Timberhaul.Game.Levels;

/// <summary>The flow manager's two latches; a row fires only while its latch is clear, and firing sets it.</summary>
public enum Latch { One, Two }

/// <summary>What a rule row does when it fires.</summary>
public enum RuleStep
{
    /// <summary>Schedule the completion a second later.</summary>
    CompleteSoon,
    /// <summary>Darken the screen with the tween fade and hand over to the next machine while it is dark.</summary>
    HandOver,
    /// <summary>Cover the screen with the fade image and show the second work place behind it.</summary>
    CutScene,
}

/// <summary>
/// One row of a level's rule table: while its latch is clear and the condition holds, the step runs once. Equality
/// conditions fire only if the counter holds that exact value in some frame. Next names the scheduled step of a
/// hand-over or cut-scene.
/// </summary>
public sealed record LevelRule(Func<bool> Holds, Latch Latch, RuleStep Step, string Next = "")
{
    public static LevelRule Complete(Func<bool> holds, Latch latch = Latch.One) => new(holds, latch, RuleStep.CompleteSoon);
    public static LevelRule HandOver(Func<bool> holds, Latch latch, string next) => new(holds, latch, RuleStep.HandOver, next);
    public static LevelRule CutScene(Func<bool> holds, Latch latch, string next) => new(holds, latch, RuleStep.CutScene, next);
}
