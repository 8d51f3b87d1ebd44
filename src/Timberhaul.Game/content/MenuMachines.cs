/*
 * Assembles three forestry machines from primitives, each assigned a material. A builder starts a
 * MenuModel with the chassis, adds the other shapes to that same object and finally calls Build,
 * which returns pairs of mesh and material. A caller has to draw every pair to show the whole
 * machine, unlike the cars, which are one mesh each. Each result is made on first use and kept.
 */
using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>Display models of the three machines for the selection screens: origin on the ground, facing +Z.</summary>
public static class MenuMachines
{
    private static readonly Lazy<(Mesh, Material)[]> treeCutter = new(BuildTreeCutter);
    private static readonly Lazy<(Mesh, Material)[]> lifterCrane = new(BuildLifterCrane);
    private static readonly Lazy<(Mesh, Material)[]> logTruck = new(BuildLogTruck);

    /// <summary>
    /// Every read returns the same array, so callers should treat it as read-only; replacing an
    /// element would change the machine for all later screens.
    /// </summary>
    public static (Mesh Mesh, Material Material)[] TreeCutter => treeCutter.Value;
    public static (Mesh Mesh, Material Material)[] LifterCrane => lifterCrane.Value;
    public static (Mesh Mesh, Material Material)[] LogTruck => logTruck.Value;

    /// <summary>
    /// The crane is posed by hand, with no joints linking its parts. With pitch as in
    /// MenuModelParts.Box, the first boom rises forward and the second falls, their ends meeting
    /// near y 3.7, z 4.3, and the second ends at the felling head around z 6.3. Moving or tilting
    /// one part means placing its neighbours again.
    /// </summary>
    private static (Mesh, Material)[] BuildTreeCutter()
    {
        var paint = Looks.MachinePaint;
        var m = new MenuModel().Box(paint, new Vector3(0, 1.15f, 0), new Vector3(2.3f, 0.7f, 6.4f));
        // The centre height of 0.72 repeats the radius so the tyres rest on the ground; change the
        // two together.
        foreach (var z in new[] { -2.2f, -0.9f, 2.1f })
            foreach (var x in new[] { -1.35f, 1.35f })
                m.Wheel(new Vector3(x, 0.72f, z), 0.72f, 0.6f);
        // Engine housing at the rear with its grille, cab at the front.
        m.Box(paint, new Vector3(0, 2.0f, -2.1f), new Vector3(2.1f, 1.0f, 2.0f))
         .Box(Looks.DarkMetal, new Vector3(0, 2.05f, -3.12f), new Vector3(1.7f, 0.6f, 0.05f))
         .Box(Looks.Stripes, new Vector3(0, 1.15f, -3.21f), new Vector3(2.3f, 0.3f, 0.02f))
         .Cab(paint, new Vector3(0, 2.35f, 0.8f));
        // Crane on a turret ahead of the cab, ending in the felling head with its saw.
        m.Cylinder(Looks.DarkMetal, new Vector3(0, 1.75f, 2.5f), 0.55f, 0.4f)
         .Box(paint, new Vector3(0, 2.9f, 3.2f), new Vector3(0.4f, 0.4f, 2.7f), pitch: -32f)
         .Box(paint, new Vector3(0, 3.2f, 5.3f), new Vector3(0.32f, 0.32f, 2.4f), pitch: 28f)
         .Box(Looks.DarkMetal, new Vector3(0, 2.1f, 6.3f), new Vector3(0.9f, 1.1f, 0.7f))
         .Box(Looks.Steel, new Vector3(0, 1.5f, 6.3f), new Vector3(1.3f, 0.08f, 0.9f))
         .Cylinder(Looks.Steel, new Vector3(0, 1.45f, 6.3f), 0.55f, 0.04f, 20);
        return m.Build("menuTreeCutter");
    }

    /// <summary>
    /// Column, boom and grapple share x 0.6, off the centre line, and must be shifted together.
    /// </summary>
    private static (Mesh, Material)[] BuildLifterCrane()
    {
        var paint = Looks.AccentPaint;
        var m = new MenuModel().Box(paint, new Vector3(0, 1.1f, 0.3f), new Vector3(2.2f, 0.6f, 8.4f));
        foreach (var z in new[] { -3.1f, -1.8f, 2.0f, 3.3f })
            foreach (var x in new[] { -1.3f, 1.3f })
                m.Wheel(new Vector3(x, 0.68f, z), 0.68f, 0.55f);
        m.Cab(paint, new Vector3(0, 2.25f, 3.0f))
         .Box(paint, new Vector3(0, 1.85f, 4.15f), new Vector3(2.0f, 0.9f, 0.8f));
        // Load space: bunks with stakes, a head board and a few logs.
        foreach (var z in new[] { -3.2f, -1.2f })
        {
            m.Box(Looks.Steel, new Vector3(0, 1.5f, z), new Vector3(2.4f, 0.15f, 0.2f));
            // Stakes start at y 1.5, the middle of the bunk, so they grow out of it without a gap,
            // and reach 3.1, above the load.
            foreach (var x in new[] { -1.15f, 1.15f }) m.Box(Looks.Steel, new Vector3(x, 2.3f, z), new Vector3(0.12f, 1.6f, 0.12f));
        }
        m.Box(Looks.DarkMetal, new Vector3(0, 2.0f, -0.2f), new Vector3(2.3f, 1.4f, 0.12f));
        // The logs' undersides lie at 1.57, level with the bunk tops at 1.575. A step of 0.6
        // against a diameter of 0.56 leaves a narrow gap between neighbours.
        for (int i = 0; i < 3; i++) m.Log(new Vector3(-0.6f + i * 0.6f, 1.85f, -2.2f), 0.28f, 4.2f);
        // The upper two lie over the gaps of the lower three. Their centres are about 0.58 from
        // those below, more than the two radii together (0.55), so the logs do not intersect.
        m.Log(new Vector3(-0.3f, 2.35f, -2.2f), 0.27f, 4.2f).Log(new Vector3(0.3f, 2.35f, -2.2f), 0.27f, 4.2f);
        // Crane column behind the cab, boom over the load, grapple hanging.
        m.Cylinder(Looks.DarkMetal, new Vector3(0.6f, 2.6f, 0.6f), 0.22f, 2.2f, 12)
         .Box(paint, new Vector3(0.6f, 3.85f, -0.7f), new Vector3(0.28f, 0.28f, 3.0f), pitch: 8f)
         .Box(Looks.DarkMetal, new Vector3(0.6f, 3.2f, -2.3f), new Vector3(0.08f, 1.2f, 0.08f))
         .Box(Looks.DarkMetal, new Vector3(0.6f, 2.55f, -2.3f), new Vector3(0.7f, 0.35f, 0.5f));
        return m.Build("menuLifterCrane");
    }

    private static (Mesh, Material)[] BuildLogTruck()
    {
        var paint = Looks.TruckPaint;
        var m = new MenuModel().Box(Looks.DarkMetal, new Vector3(0, 0.95f, -0.6f), new Vector3(1.6f, 0.35f, 9.6f));
        // The first axle carries the cab; the other four sit under the load.
        foreach (var z in new[] { 3.1f, -0.9f, -2.2f, -3.6f, -4.8f })
            foreach (var x in new[] { -1.05f, 1.05f })
                m.Wheel(new Vector3(x, 0.55f, z), 0.55f, 0.45f);
        // Cab with windscreen, hood, grille, bumper and exhaust stack.
        m.Box(paint, new Vector3(0, 2.0f, 2.4f), new Vector3(2.4f, 1.9f, 1.8f))
         .Box(MenuModel.Glass, new Vector3(0, 2.35f, 3.31f), new Vector3(2.1f, 0.8f, 0.04f))
         .Box(MenuModel.Glass, new Vector3(0, 2.35f, 2.5f), new Vector3(2.44f, 0.7f, 1.1f))
         .Box(paint, new Vector3(0, 1.55f, 3.8f), new Vector3(2.2f, 1.1f, 1.2f))
         .Box(Looks.Steel, new Vector3(0, 1.55f, 4.42f), new Vector3(1.6f, 0.7f, 0.04f))
         .Box(Looks.Steel, new Vector3(0, 0.85f, 4.45f), new Vector3(2.4f, 0.25f, 0.2f))
         .Cylinder(Looks.Steel, new Vector3(1.05f, 2.9f, 1.4f), 0.09f, 1.6f, 8);
        // Log bunks with stakes, loaded.
        foreach (var z in new[] { 0.2f, -2.5f, -5.0f })
        {
            // Bunk tops come to y 1.34, just under the lower logs at 1.36. The logs run from z
            // -5.6 to 0.8, so all three bunks support them.
            m.Box(Looks.Steel, new Vector3(0, 1.25f, z), new Vector3(2.5f, 0.18f, 0.22f));
            foreach (var x in new[] { -1.2f, 1.2f }) m.Box(Looks.Steel, new Vector3(x, 2.05f, z), new Vector3(0.12f, 1.6f, 0.12f));
        }
        for (int i = 0; i < 4; i++) m.Log(new Vector3(-0.9f + i * 0.6f, 1.65f, -2.4f), 0.29f, 6.4f);
        // One log fewer and a start 0.3 further in put this layer over the gaps below. Raising it
        // by 0.5 leaves centres 0.583 apart against a diameter of 0.58, so a thicker log would
        // need a higher layer.
        for (int i = 0; i < 3; i++) m.Log(new Vector3(-0.6f + i * 0.6f, 2.15f, -2.4f), 0.29f, 6.4f);
        return m.Build("menuLogTruck");
    }
}
