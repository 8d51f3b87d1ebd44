namespace Timberhaul.Game.Cameras;

/// <summary>The views the camera key cycles through, in that order.</summary>
public enum ViewMode { Follow, Work, Orbit }
