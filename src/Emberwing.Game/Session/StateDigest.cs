using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Emberwing.Game.Combat;
using Emberwing.Game.Objectives;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Session;

/// <summary>A fingerprint of a running game, so two runs can be compared from outside (tools, bug reports).</summary>
/// <remarks>
/// It hashes, in scene order, every object's path, active flag and world position rounded to a millimetre, then the
/// session's counters: the stored level and unlock, whether the level ended and how, and the dummy counts. Two runs
/// with the same seed and input give the same digest.
/// </remarks>
public static class StateDigest
{
    /// <summary>The digest of <paramref name="engine"/>'s loaded scenes and the session, as lower-case hex.</summary>
    public static string Compute(Engine engine)
    {
        var text = new StringBuilder();
        foreach (var root in engine.Scenes.LoadedRoots())
        {
            Append(text, root);
        }

        var manager = GameManager.instance;
        var progress = Preferences.Instance;
        // Numbers in the invariant culture: a run digests the same in every locale (some write their own minus sign).
        text.Append(CultureInfo.InvariantCulture, $"level={progress.Level};unlock={progress.LevelUnlock}")
            .Append(CultureInfo.InvariantCulture, $";completed={manager?.isCompleted};over={manager?.isOver}")
            .Append(CultureInfo.InvariantCulture, $";dummies={ParticleSystemHandle.NoOfDummies}/{Level2.dummies}");
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    private static void Append(StringBuilder text, SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        var p = Vector3.Round(o.Transform.Position * 1000f);
        text.Append(o.Path).Append('|').Append(o.ActiveSelf ? '1' : '0').Append('|')
            .Append(CultureInfo.InvariantCulture, $"{(long)p.X},{(long)p.Y},{(long)p.Z}").Append('\n');
        foreach (var child in o.Children)
        {
            Append(text, child);
        }
    }
}
