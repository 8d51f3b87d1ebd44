using Timberhaul.Engine;
using Timberhaul.Game.Ads;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Frontend;

/// <summary>The consent panel of the main menu: the ad and analytics services start only once it is answered or an acceptance is found saved.</summary>
public sealed class PrivacyPolicy : Component
{
    public Entity privacyPanel = null!;
    public string privacyLink = StoreSettings.PrivacyPolicyUrl;

    protected override void OnStart()
    {
        if (World.Prefs.GetInt(GameConstants.privacy) != 1) return;
        privacyPanel.SetActive(false);
        acceptPolicy();
    }

    public void acceptPolicy()
    {
        privacyPanel.SetActive(false);
        GameConstants.policyPanelOn = true;
        QorAdHandler.initializeSDK(true);
        World.Prefs.SetInt(GameConstants.privacy, 1);
        World.Prefs.Flush();
    }

    // A refusal is not stored: the question comes back at the next launch.
    public void declinePolicy()
    {
        privacyPanel.SetActive(false);
        QorAdHandler.initializeSDK(false);
    }

    public void togglePrivacyPanel(bool val) => privacyPanel.SetActive(val);

    public void visitWebsite() => World.Platform.OpenUrl(privacyLink);
}
