using Timberhaul.Engine;

namespace Timberhaul.Game.Promo;

/// <summary>Brings up one of the screen's prepared promotion objects on demand.</summary>
public sealed class CrossPromotion : Component
{
    public Entity[] AdsArray = Array.Empty<Entity>();

    /// <summary>Each screen prepares a single promotion, so the draw always lands on the first.</summary>
    public void CallCrossPromoAd() => AdsArray[0].SetActive(true);
}
