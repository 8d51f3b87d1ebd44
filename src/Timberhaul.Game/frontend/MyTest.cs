using Timberhaul.Engine;

namespace Timberhaul.Game.Frontend;

/// <summary>Diagnostic for any panel: logs when the panel is shown and hidden.</summary>
public sealed class MyTest : Component
{
    protected override void OnEnabled() => Log.Info("Screen Enabled");

    protected override void OnDisabled() => Log.Info("Screen Disabled");
}
