using Timberhaul.Engine;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// A traffic lane: its cars drive along its -X axis (the heading traffic keeps them on); a car that passes the
/// lane's far end comes back in at the near end, so the street never runs dry.
/// </summary>
public sealed class LaneLoop : Component
{
    /// <summary>Length of the lane, centred on its object.</summary>
    public float length = 100f;

    protected override void OnFrame()
    {
        for (int i = 0; i < Entity.ChildCount; i++)
        {
            var car = Entity.GetChild(i);
            var p = car.LocalPosition;
            if (p.X < -length / 2) car.LocalPosition = p with { X = p.X + length };
        }
    }
}
