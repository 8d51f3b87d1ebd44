namespace Timberhaul.Game.State;

/// <summary>Publishing settings that the store, developer and privacy links are built from; one place to change them.</summary>
public static class StoreSettings
{
    public const string StoreHost = "play.google.com";
    public const string PackageName = "com.timberhaul.forestrymachines";
    public const string DeveloperName = "Timberhaul Games";
    public const string PrivacyPolicyUrl = "https://timberhaul.example.com/privacy-policy";
}
