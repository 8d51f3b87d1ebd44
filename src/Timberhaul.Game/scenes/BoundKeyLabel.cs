using System.Text;
using Timberhaul.Engine;
using Timberhaul.Game.State;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// A text that names keys: a key cap ("{W}"), a cap with two keys ("{A}  {D}") or a line with keys in it ("press {C}").
/// Each {Name} of a game key shows the key that does it now. It is brought up to date after the step in which the
/// player rebinds, before that step is drawn, and a key cap widens or narrows to the new name.
/// </summary>
public sealed class BoundKeyLabel : Component
{
    public string template = "";
    public UiText text = null!;
    /// <summary>The key cap around the text, sized to it; none for a text in a fixed place (a button's label).</summary>
    public UiRect? cap;
    private int shownVersion = -1;

    private static readonly Dictionary<string, Key> byName = Enum.GetValues<Key>().ToDictionary(k => k.ToString());

    /// <summary>The template with each {Name} of a game key replaced by the key bound to it; other text stays.</summary>
    public static string Text(string template)
    {
        var sb = new StringBuilder(template.Length);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i);
            int close = open < 0 ? -1 : template.IndexOf('}', open);
            if (close < 0) break;
            sb.Append(template, i, open - i);
            if (byName.TryGetValue(template.Substring(open + 1, close - open - 1), out var key)) sb.Append(KeyBindings.Label(key));
            else sb.Append(template, open, close - open + 1);
            i = close + 1;
        }
        return sb.Append(template, i, template.Length - i).ToString();
    }

    /// <summary>The template naming one game key.</summary>
    public static string Of(Key key) => "{" + key + "}";

    /// <summary>Make a label's text follow the keys, showing them at once (a hidden label is read by layout checks too).</summary>
    public static BoundKeyLabel Bind(Entity label, string template, UiRect? cap = null)
    {
        var bound = label.Add<BoundKeyLabel>(b => { b.template = template; b.text = label.Get<UiText>()!; b.cap = cap; });
        bound.Refresh();
        return bound;
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        if (shownVersion == KeyBindings.Version) return;
        shownVersion = KeyBindings.Version;
        text.Text = Text(template);
        if (cap != null) KeyCap.Fit(cap, text);
    }
}
