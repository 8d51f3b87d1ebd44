/*
 * Holds one lazily made material per surface, so meshes across the game refer to the same
 * instances. Each private Lazy field is paired with a property that reads its Value: the first
 * read builds the material and later reads return that same object. Setting a property on a
 * returned material would therefore change everything that wears it. NewTread and Sign stand
 * apart, making a new material on each call.
 */
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>
/// The shared materials of the world. Nothing changes these at run time, so one instance serves every scene;
/// a material that is animated (track tread) is made fresh per object instead.
/// </summary>
public static class Looks
{
    /// <summary>
    /// Leaving out the colour means white, so the texture shows untinted. The texture argument is
    /// evaluated when this class is initialized; only the material waits for its first use.
    /// </summary>
    private static Lazy<Material> Tex(string name, Texture texture, Color? color = null, float tiling = 1f) =>
        new(() => new Material(name, color ?? Color.White, texture) { TextureScale = new(tiling, tiling) });
    /// <summary>
    /// For surfaces without a texture, whose look comes from the colour alone or from the mesh's
    /// vertex colours.
    /// </summary>
    private static Lazy<Material> Plain(string name, Color color) => new(() => new Material(name, color));

    /// <summary>
    /// Tiling is the texture scale, so smaller numbers mean larger patterns: 0.25 repeats once
    /// every 4 UV units, 0.5 every 2 and 0.33 about every 3.
    /// </summary>
    private static readonly Lazy<Material> grass = Tex("grass", TexturesGround.Grass, tiling: 0.25f);
    private static readonly Lazy<Material> dirt = Tex("dirt", TexturesGround.Dirt, tiling: 0.25f);
    /// <summary>
    /// Stays at scale 1 because road meshes fit U to the carriageway; another scale would repeat or
    /// cut off the lane markings.
    /// </summary>
    private static readonly Lazy<Material> road = Tex("road", TexturesGround.Road);
    private static readonly Lazy<Material> asphalt = Tex("asphalt", TexturesGround.Asphalt, tiling: 0.25f);
    private static readonly Lazy<Material> concrete = Tex("concrete", TexturesGround.Concrete, tiling: 0.5f);
    /// <summary>
    /// Written out because Tex can't set Transparent. Here the texture too is fetched only on first
    /// use, and the scale of 0.1 repeats it every 10 UV units.
    /// </summary>
    private static readonly Lazy<Material> water = new(() => new Material("water", Color.White, TexturesGround.Water) { Transparent = true, TextureScale = new(0.1f, 0.1f) });
    private static readonly Lazy<Material> bark = Tex("bark", TexturesWood.Bark);
    private static readonly Lazy<Material> logEnd = Tex("logEnd", TexturesWood.LogEnd);
    private static readonly Lazy<Material> needles = Tex("needles", TexturesWood.Needles);
    private static readonly Lazy<Material> leaves = Tex("leaves", TexturesWood.Leaves);
    private static readonly Lazy<Material> planks = Tex("planks", TexturesWood.Planks, tiling: 0.5f);
    /// <summary>
    /// The next three paints share the PaintedMetal texture and differ only in tint, so an edit to
    /// that texture shows on all three.
    /// </summary>
    private static readonly Lazy<Material> machinePaint = Tex("machinePaint", TexturesBuilt.PaintedMetal, Color.Hex(0xF2A516));
    private static readonly Lazy<Material> accentPaint = Tex("accentPaint", TexturesBuilt.PaintedMetal, Color.Hex(0xD9601A));
    private static readonly Lazy<Material> truckPaint = Tex("truckPaint", TexturesBuilt.PaintedMetal, Color.Hex(0x2F6FA8));
    /// <summary>
    /// Dark metal and steel share the BareMetal texture in the same way, one tinted dark and one
    /// light.
    /// </summary>
    private static readonly Lazy<Material> darkMetal = Tex("darkMetal", TexturesBuilt.BareMetal, Color.Hex(0x4A4D50));
    private static readonly Lazy<Material> steel = Tex("steel", TexturesBuilt.BareMetal, Color.Hex(0xC8CCD0));
    private static readonly Lazy<Material> rubber = Tex("rubber", TexturesBuilt.Tyre);
    private static readonly Lazy<Material> stripes = Tex("stripes", TexturesBuilt.Stripes);
    private static readonly Lazy<Material> glass = new(() => new Material("glass", Color.White, TexturesBuilt.Glass) { Transparent = true });
    private static readonly Lazy<Material> plaster = Tex("plaster", TexturesBuilt.Plaster, tiling: 0.25f);
    private static readonly Lazy<Material> brick = Tex("brick", TexturesBuilt.Brick, tiling: 0.33f);
    private static readonly Lazy<Material> roof = Tex("roof", TexturesBuilt.RoofTiles, tiling: 0.33f);
    private static readonly Lazy<Material> rock = Plain("rock", Color.Hex(0x8A8780));
    /// <summary>
    /// Must stay white: car bodies carry their paint in the vertices, and a tint here would shift
    /// the colour of each one.
    /// </summary>
    private static readonly Lazy<Material> vertexColored = Plain("vertexColored", Color.White);
    /// <summary>
    /// The three lamp materials add emission but aren't Unlit, so they glow in the dark and still
    /// take light from the scene.
    /// </summary>
    private static readonly Lazy<Material> lampGlow = new(() => new Material("lampGlow", Color.Hex(0xFFF1C2)) { Emission = Color.Hex(0xFFE9A8) });
    private static readonly Lazy<Material> redLight = new(() => new Material("redLight", Color.Hex(0xFF3B2E)) { Emission = Color.Hex(0xC0261C) });
    private static readonly Lazy<Material> amberLight = new(() => new Material("amberLight", Color.Hex(0xFFB12E)) { Emission = Color.Hex(0xD08010) });
    /// <summary>
    /// Unlit keeps a marker's colour the same in sun and shade. The see-through look needs both the
    /// alpha in the colour, 0.55 here, and the Transparent flag, so change them together.
    /// </summary>
    private static readonly Lazy<Material> marker = new(() => new Material("marker", Color.Hex(0x38E07B, 0.55f)) { Transparent = true, Unlit = true, Emission = Color.Hex(0x2BC062) });
    private static readonly Lazy<Material> warnMarker = new(() => new Material("warnMarker", Color.Hex(0xFFC12E, 0.6f)) { Transparent = true, Unlit = true, Emission = Color.Hex(0xE09A10) });
    /// <summary>
    /// Has neither an alpha nor the Transparent flag, unlike the two markers above; making it
    /// see-through would take both.
    /// </summary>
    private static readonly Lazy<Material> readyMarker = new(() => new Material("readyMarker", Color.Hex(0x5CFF9A)) { Unlit = true, Emission = Color.Hex(0x36E07A) });
    private static readonly Lazy<Material> arrow = new(() => new Material("arrow", Color.Hex(0x46E88A)) { Unlit = true, Emission = Color.Hex(0x1E9E55) });

    /// <summary>
    /// A new material needs its Lazy field above and a property here. If building one throws, Lazy
    /// keeps the exception and throws it again on later reads, so a failed material isn't retried.
    /// </summary>
    public static Material Grass => grass.Value;
    public static Material Dirt => dirt.Value;
    /// <summary>Asphalt with lane markings; road meshes map U across the carriageway.</summary>
    public static Material Road => road.Value;
    public static Material Asphalt => asphalt.Value;
    public static Material Concrete => concrete.Value;
    public static Material Water => water.Value;
    public static Material Bark => bark.Value;
    public static Material LogEnd => logEnd.Value;
    public static Material Needles => needles.Value;
    public static Material Leaves => leaves.Value;
    public static Material Planks => planks.Value;
    /// <summary>The yellow body paint of the work machines.</summary>
    public static Material MachinePaint => machinePaint.Value;
    /// <summary>Orange paint of arms and trims.</summary>
    public static Material AccentPaint => accentPaint.Value;
    public static Material TruckPaint => truckPaint.Value;
    public static Material DarkMetal => darkMetal.Value;
    public static Material Steel => steel.Value;
    public static Material Rubber => rubber.Value;
    public static Material Stripes => stripes.Value;
    /// <summary>
    /// Worn by building windows and car glass alike, both added with shadow casting off; a change
    /// to it shows on both.
    /// </summary>
    public static Material Glass => glass.Value;
    public static Material Plaster => plaster.Value;
    public static Material Brick => brick.Value;
    public static Material Roof => roof.Value;
    public static Material Rock => rock.Value;
    /// <summary>White, so the per-vertex colours of a mesh show as they are.</summary>
    public static Material VertexColored => vertexColored.Value;
    /// <summary>
    /// Town cars use this for headlights and RedLight for tail lights. As the instances are shared,
    /// dimming one car's lamps through the material would dim them on all cars.
    /// </summary>
    public static Material LampGlow => lampGlow.Value;
    public static Material RedLight => redLight.Value;
    public static Material AmberLight => amberLight.Value;
    /// <summary>Glowing translucent green of objective markers.</summary>
    public static Material Marker => marker.Value;
    /// <summary>Glowing translucent amber of warnings and drop targets.</summary>
    public static Material WarnMarker => warnMarker.Value;
    public static Material Arrow => arrow.Value;
    /// <summary>Bright solid green of a tree or log the tool is touching, ready for the press.</summary>
    public static Material ReadyMarker => readyMarker.Value;

    /// <summary>Scrolling track tread: each track gets its own so its offset can be set alone.</summary>
    public static Material NewTread(string name) => new(name, Color.White, TexturesBuilt.Tread);

    /// <summary>A sign board showing the text.</summary>
    public static Material Sign(string text, Color ground, Color letters) => new("sign:" + text, Color.White, Signs.Board(text, ground, letters));
}
