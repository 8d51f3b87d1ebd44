/*
 * Applies the 1-based activeCharacter once, at start, either to one material slot of this entity's
 * mesh renderer or to a list of display objects.
 */
using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Frontend;

/// <summary>Shows the chosen machine when its scene starts, by switching display objects or one material slot.</summary>
public sealed class LoadPlayer : Component
{
    public bool isMaterial;
    public int MaterialLayerNumber;
    public Material[] materialToRender = Array.Empty<Material>();
    public Entity[] objectsToRender = Array.Empty<Entity>();

    protected override void OnStart()
    {
        Log.Info("Start:character: " + GameConstants.activeCharacter);
        // Machine 2 picks element 1, so the array in use needs an element for each machine number
        // that can arrive here.
        int index = GameConstants.activeCharacter - 1;
        if (isMaterial)
        {
            var renderer = Get<MeshRenderer>()!;
            // Working on a copy and assigning it back whole keeps the materials in the other
            // slots.
            var slots = (Material[])renderer.Materials.Clone();
            slots[MaterialLayerNumber] = materialToRender[index];
            renderer.Materials = slots;
            return;
        }
        foreach (var o in objectsToRender) o.SetActive(false);
        objectsToRender[index].SetActive(true);
    }
}
