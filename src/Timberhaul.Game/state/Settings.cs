using Timberhaul.Engine;
using Timberhaul.Kits;

namespace Timberhaul.Game.State;

/// <summary>The settings panel: music, shadows and steering method; in the gameplay scene it also applies them.</summary>
public sealed class Settings : Component
{
    public bool isGP;
    public Entity settingsPanel = null!;
    public Entity directionalLight = null!;
    public Entity PPV = null!;
    public Entity[] soundBtns = Array.Empty<Entity>();
    public Entity[] graphicsBtns = Array.Empty<Entity>();
    public Entity[] LRBtn = Array.Empty<Entity>();
    public Entity[] steerBtn = Array.Empty<Entity>();
    public Entity[] tiltBtn = Array.Empty<Entity>();

    protected override void OnStart()
    {
        toggleSound(World.Prefs.GetInt(GameConstants.isSoundActive, 1) == 1);
        toggleShadows(World.Prefs.GetInt(GameConstants.isShadowActive, 1) == 1);
        // The steering method is only shown here; the kit keeps its flags until an option is pressed.
        getControlType();
    }

    public void toggleSettingsScreen(bool val) => settingsPanel.SetActive(val);

    public void toggleSound(bool val)
    {
        World.FindWithTag(BackgroundMusic.Tag)!.Get<AudioSource>()!.Mute = !val;
        // Not flushed here: the value reaches storage with the store's next flush.
        World.Prefs.SetInt(GameConstants.isSoundActive, val ? 1 : 0);
        soundBtns[0].SetActive(val);
        soundBtns[1].SetActive(!val);
    }

    /// <summary>True switches shadows and the effects object off; the saved 1 means "off".</summary>
    public void toggleShadows(bool val)
    {
        if (isGP)
        {
            directionalLight.Get<Light>()!.Shadows = val ? ShadowMode.None : ShadowMode.Hard;
            PPV.SetActive(!val);
        }
        World.Prefs.SetInt(GameConstants.isShadowActive, val ? 1 : 0);
        World.Prefs.Flush();
        graphicsBtns[0].SetActive(!val);
        graphicsBtns[1].SetActive(val);
    }

    public void setControlType(int val)
    {
        if (isGP)
        {
            VehicleSettings.SteeringWheel = val == 2;
            VehicleSettings.Tilt = val == 3;
        }
        GameConstants.activeControlType = val;
        getControlType();
    }

    public void getControlType()
    {
        int t = GameConstants.activeControlType;
        bool wheel = t == 2, tilt = t == 3, buttons = !wheel && !tilt;
        LRBtn[0].SetActive(!buttons);
        LRBtn[1].SetActive(buttons);
        steerBtn[0].SetActive(!wheel);
        steerBtn[1].SetActive(wheel);
        tiltBtn[0].SetActive(!tilt);
        tiltBtn[1].SetActive(tilt);
    }
}
