using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Options;

/// <summary>Keeps a text that names keys in step with the player's bindings: it is written anew whenever a binding changes, even mid-level.</summary>
/// <remarks>A template names an action's key as "{Fire}", "{Forward}" and so on; see <see cref="Fill"/>.</remarks>
public sealed class BoundKeysText : Component
{
    private static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();
    private static readonly string[] Tokens = [.. Actions.Select(a => "{" + a + "}")];

    /// <summary>The text kept up to date.</summary>
    public Text Text = null!;

    /// <summary>Makes the text from the options; rerun only when a binding has changed.</summary>
    public Func<PlayerOptions, string> Compose = _ => "";

    private int _shown = int.MinValue;

    /// <summary>A key text component on <paramref name="text"/>'s object that fills <paramref name="template"/> with the bound keys.</summary>
    public static BoundKeysText For(Text text, string template) => For(text, options => Fill(template, options));

    /// <summary>A key text component on <paramref name="text"/>'s object made by <paramref name="compose"/>.</summary>
    public static BoundKeysText For(Text text, Func<PlayerOptions, string> compose)
    {
        var keys = text.SceneObject.AddComponent<BoundKeysText>();
        keys.Text = text;
        keys.Compose = compose;
        // Written now for the bindings of now, so the first frame the text shows has nothing to rebuild.
        var options = PlayerOptions.Instance;
        text.Value = compose(options);
        keys._shown = Signature(options);
        return keys;
    }

    /// <summary>Replaces each "{Action}" in <paramref name="template"/> by the name of the key bound to it.</summary>
    public static string Fill(string template, PlayerOptions options)
    {
        var filled = template;
        for (var i = 0; i < Actions.Length; i++)
        {
            filled = filled.Replace(Tokens[i], KeyNames.Of(options.KeyFor(Actions[i])), StringComparison.Ordinal);
        }

        return filled;
    }

    protected override void Start() => Update();

    protected override void Update()
    {
        var options = PlayerOptions.Instance;
        var signature = Signature(options);
        if (signature != _shown)
        {
            _shown = signature;
            Text.Value = Compose(options);
        }
    }

    private static int Signature(PlayerOptions options)
    {
        var signature = options.InvertVertical ? 1 : 0;
        for (var i = 0; i < Actions.Length; i++)
        {
            signature = (signature * 131) + (int)options.KeyFor(Actions[i]);
        }

        return signature;
    }
}
