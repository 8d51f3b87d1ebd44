using System.Text;
using Timberhaul.Engine;

namespace Timberhaul.Game.Tests.Frontend;

/// <summary>The shown UI of a world as text, one line per object in draw order: the way to look at a screen headless.</summary>
internal static class UiDump
{
    public static string Of(World world)
    {
        var sb = new StringBuilder();
        foreach (var e in world.Ui.DrawOrder())
        {
            var rect = e.Get<UiRect>()?.ScreenRect;
            int depth = 0;
            for (var p = e.Parent; p != null; p = p.Parent) depth++;
            sb.Append(new string(' ', depth * 2)).Append(e.Name);
            if (rect is { } r) sb.Append($" [{r.X:0},{r.Y:0} {r.W:0}x{r.H:0}]");
            if (e.Get<UiButton>() != null) sb.Append(" button");
            if (e.Get<UiText>() is { } t) sb.Append($" \"{t.Text.Replace("\n", "\\n")}\"");
            sb.AppendLine();
        }
        return sb.ToString();
    }
}
