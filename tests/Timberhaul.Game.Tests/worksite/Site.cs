using System.Numerics;
using System.Reflection;
using Timberhaul.Engine;
using Timberhaul.Game.LevelPlay;
using Timer = Timberhaul.Game.LevelPlay.Timer;
using Timberhaul.Game.State;
using Timberhaul.Game.Worksite;
using Timberhaul.Kits;

namespace Timberhaul.Game.Tests.Worksite;

/// <summary>
/// A gameplay-scene skeleton: the flow manager with every reference bound to an object named after its field,
/// an arm rig for the crane controls, and a contact driver that raises trigger and collision events the way
/// the physics step would. One frame is one 0.02 s physics step.
/// </summary>
internal sealed class Site : SceneHost
{
    private static readonly string[] StartHidden =
        { "radialProgressBar", "cutterBtn", "lifterBtn", "tutorial", "tutorial2", "sliderControls", "sliderControls2" };

    public Site(int mode, int level, int character = 1)
        : base(BuildSkeleton, w => { w.Prefs.SetInt("tutorial", 1); w.Prefs.SetInt("tutorial2", 1); }, Clock.PhysicsStep)
    {
        Gpm = World.FindFirst<GamePlayManager>()!;
        Touch = World.FindFirst<Contacts>()!;
        GameConstants.activeMode = mode;
        GameConstants.activeLevel = level;
        GameConstants.activeCharacter = character;
        Step();
        // The player has read the objective: the controls overlay is back.
        Gpm.dialogScript.hideObjBox();
    }

    public GamePlayManager Gpm { get; }
    public Contacts Touch { get; }
    public CraneAnimations Arm => Gpm.ca;
    public Body PlayerBody => Gpm.player.Get<Body>()!;
    public float Fill => Gpm.loadingBar.Get<UiImage>()!.FillAmount;

    /// <summary>A marker with three shine children, a hidden next marker, its effect objects and a kinematic log body.</summary>
    public DestinationPoint Point(string tag, string name = "point", Action<DestinationPoint>? bind = null, bool active = true)
    {
        var e = World.Create(name);
        e.Tag = tag;
        e.SetActive(active);
        for (int i = 0; i < 3; i++) World.Create($"{name}.shine{i}", e);
        e.Add<Body>(b => b.IsKinematic = true);
        e.Add<CapsuleShape>();
        var p = e.Add<DestinationPoint>(p =>
        {
            p.nextDestination = Object($"{name}.next", active: false);
            p.objHide = Object($"{name}.objHide", active: false);
            p.cutterParticles = Object($"{name}.cutterParticles");
            p.drillerParticles = Object($"{name}.drillerParticles", active: false);
            p.dumperParticles = Object($"{name}.dumperParticles", active: false);
            p.dumperParticles.Add<Animator>();
            p.snowParticles = Object($"{name}.snowParticles");
            bind?.Invoke(p);
        });
        Step();
        return p;
    }

    public Entity Object(string name, string tag = "Untagged", bool active = true, Entity? parent = null)
    {
        var e = World.Create(name, parent);
        e.Tag = tag;
        if (!active) e.SetActive(false);
        return e;
    }

    private static void BuildSkeleton(World w)
    {
        w.Create("contacts").Add<Contacts>();
        var root = w.Create("GamePlayManager");
        root.Add<GamePlayManager>(g =>
        {
            foreach (var f in typeof(GamePlayManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var value = Bound(w, g, f);
                if (value != null) f.SetValue(g, value);
            }
        });
    }

    private static object? Bound(World w, GamePlayManager g, FieldInfo f)
    {
        var t = f.FieldType;
        if (t == typeof(Entity)) return Plain(w, f.Name);
        if (t == typeof(Entity[])) return new[] { Arrow(w, "arrow0"), Arrow(w, "arrow1") };
        if (t == typeof(Sprite)) return new Sprite(f.Name, null);
        if (t == typeof(UiSlider)) return w.Create(f.Name).Add<UiSlider>(s => { s.Min = -1; s.Max = 1; });
        if (t == typeof(CraneAnimations)) return ArmRig.Build(w, g);
        if (t == typeof(Timer)) return w.Create(f.Name).Add<Timer>(c => c.text = w.Create("timerText").Add<UiText>());
        if (t == typeof(DialogScript))
            return w.Create(f.Name).Add<DialogScript>(d => { d.gpm = g; d.dialogText = w.Create("dialogText").Add<UiText>(); });
        if (t == typeof(Animator) || t == typeof(AudioSource) || t == typeof(AudioListener) || t == typeof(UiText))
            return w.Create(f.Name).AddOfType(t);
        return null; // the level set-up stays unbound: the work-site behaviours never reach it
    }

    private static Entity Plain(World w, string name)
    {
        var e = w.Create(name);
        if (name == "player")
        {
            e.Tag = "Player";
            e.Add<Body>();
            e.Add<VehicleController>();
        }
        if (name.Contains("Chain", StringComparison.Ordinal)) e.Add<MeshRenderer>(r => r.Material = new Material(name, Color.White));
        if (name is "loadingBar" or "handBrakeBtn" or "changeControlsBtn") e.Add<UiImage>(i => i.FillAmount = 0);
        if (name.EndsWith("Panel", StringComparison.Ordinal) || StartHidden.Contains(name)) e.SetActive(false);
        return e;
    }

    private static Entity Arrow(World w, string name)
    {
        var e = w.Create(name);
        e.Add<MyLookAt>();
        return e;
    }
}

/// <summary>Raises contact events on receivers as the physics step would: enter and exit at once, stay on every step in between.</summary>
internal sealed class Contacts : Component
{
    private readonly List<(Entity Receiver, Entity Other)> staying = new();

    public void Enter(Component receiver, Entity other) => Enter(receiver.Entity, other);

    public void Enter(Entity receiver, Entity other)
    {
        World.RaiseTriggerEntered(receiver, other);
        staying.Add((receiver, other));
    }

    /// <summary>Start raising stays without an entry, as for an object already inside.</summary>
    public void Stay(Component receiver, Entity other) => staying.Add((receiver.Entity, other));

    public void Exit(Component receiver, Entity other)
    {
        staying.Remove((receiver.Entity, other));
        World.RaiseTriggerExited(receiver.Entity, other);
    }

    public void Collide(Component receiver, Entity other) => World.RaiseCollided(receiver.Entity, other);

    protected override void OnPhysicsStep()
    {
        foreach (var (receiver, other) in staying.ToArray()) World.RaiseTriggerStaying(receiver, other);
    }
}

internal static class ComponentAdding
{
    public static Component AddOfType(this Entity e, Type t)
    {
        var add = typeof(Entity).GetMethod(nameof(Entity.Add), Type.EmptyTypes)!.MakeGenericMethod(t);
        return (Component)add.Invoke(e, null)!;
    }
}
