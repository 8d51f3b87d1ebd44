/*
 * Starts the real game scene for each mode and level and checks the state it settles into, then
 * checks by reflection that the controllers' public fields are bound. Each case is a fresh launch
 * through GamePlayRun, which finds the controllers in the running world. The start checks rely on
 * three simulated seconds having passed, for the machine to come to rest and the countdown to
 * move.
 */
using System.Collections;
using System.Reflection;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timberhaul.Game.Scenes;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.Tests.Scenes;

public class GamePlaySceneTests
{
    public static TheoryData<int, int> AllLevels
    {
        get
        {
            // Two modes of eight levels give 16 cases, both numbers counted from 1.
            var d = new TheoryData<int, int>();
            for (int mode = 1; mode <= 2; mode++)
                for (int level = 1; level <= 8; level++) d.Add(mode, level);
            return d;
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_starts_without_errors_with_its_root_machine_and_objective(int mode, int level)
    {
        using var run = new GamePlayRun(mode, level);
        run.Host.RunSeconds(3f);
        Assert.Empty(GamePlayRun.Errors());
        var roots = mode == 1 ? run.Lm.levels : run.Lm.levels2;
        Assert.Equal(8, roots.Length);
        // Exactly one root may be active. Levels count from 1 and the array from 0, so level 3
        // expects index 2 on and the other seven off.
        for (int i = 0; i < roots.Length; i++) Assert.Equal(i == level - 1, roots[i].ActiveSelf);
        var start = (mode == 1 ? run.Lm.startingPoints : run.Lm.startingPoints2)[level - 1];
        var player = run.Gpm.player;
        Assert.True(player.ActiveInHierarchy);
        Assert.Equal(GameConstants.activeCharacter switch { 1 => "treeCutter", 2 => "treeLifter", _ => "loggerTruck" }, player.Name);
        // On its start point, resting on the ground rather than sunk into it or flung away.
        Assert.InRange(System.Numerics.Vector2.Distance(new(player.Position.X, player.Position.Z), new(start.Position.X, start.Position.Z)), 0, 1.5f);
        // Height is measured against the ground under the machine's present spot, since it may
        // have rolled up to 1.5 from its start.
        Assert.InRange(player.Position.Y - MapGround.Height(player.Position.X, player.Position.Z), -0.5f, 1.0f);
        Assert.True(run.Gpm.dialogScript.Entity.ActiveInHierarchy);
        Assert.NotEqual("", run.Gpm.dialogScript.dialogText.Text);
        // The countdown has run for the three seconds.
        Assert.Equal((mode == 1 ? 600f : 90f) - 3f, run.Gpm.time.timeLeft, 0);
    }

    public static TheoryData<string> Controllers => new() { nameof(GamePlayManager), nameof(LevelManager), nameof(CraneAnimations) };

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Every_field_of_the_level_controllers_is_bound_and_named_after_its_field(string controller)
    {
        using var run = new GamePlayRun(1, 1);
        Component c = controller switch
        {
            nameof(GamePlayManager) => run.Gpm,
            nameof(LevelManager) => run.Lm,
            _ => run.Ca,
        };
        // Fields that name parts, not panels, and arrays whose objects carry numbered names.
        var numbered = new HashSet<string> { "arrows", "levels", "levels2", "startingPoints", "startingPoints2", "logsOnLifter", "player", "lm", "ca", "gpm" };
        foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = f.GetValue(c);
            // A value type can't be null, so there is no binding to check.
            if (f.FieldType.IsValueType) continue;
            Assert.True(value != null, $"{controller}.{f.Name} is not bound");
            // Lists need at least one element and no null among them; their elements' names are
            // not compared.
            if (value is IList list)
            {
                Assert.True(list.Count > 0, $"{controller}.{f.Name} is empty");
                Assert.All(list.Cast<object>(), Assert.NotNull);
                continue;
            }
            // A component is judged by the name of the entity it sits on. Values that are neither
            // entity nor component only have to be non-null.
            var entity = value switch { Entity e => e, Component k => k.Entity, _ => null };
            if (entity == null || numbered.Contains(f.Name)) continue;
            Assert.True(entity.Name == f.Name, $"{controller}.{f.Name} is bound to '{entity.Name}'");
        }
    }
}
