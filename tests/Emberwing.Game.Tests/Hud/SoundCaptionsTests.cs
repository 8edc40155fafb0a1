/*
 * Builds a small scene with a dragon, its HUD and one sound source, then compares the visible
 * caption lines with the expected text. Level sets up the scene, sets the captions option and
 * steps two frames, so a test can read Shown straight away. The theory covers direction, distance
 * and sounds without meaning, and the fact covers the option and how long a caption stays.
 */
using System.Numerics;
using Emberwing.Game.Creatures;
using Emberwing.Game.Hud;
using Emberwing.Game.Options;
using Emberwing.Game.Sounds;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Hud;

public sealed class SoundCaptionsTests
{
    /// <summary>
    /// Offsets are measured from a dragon at the origin, where -Z is ahead and +X is to the right.
    /// So (0, 2, 30) is expected as "behind", its small height making no difference. A null caption
    /// means that no line may show.
    /// </summary>
    public static TheoryData<string, Vector3, string?> Sounds => new()
    {
        { "siren", new Vector3(0, 0, -20), "[Siren, ahead]" },
        { "explosion", new Vector3(15, 0, 0), "[Explosion, to the right]" },
        { "gunfire", new Vector3(0, 2, 30), "[Gunfire, behind]" },
        { "rotor", new Vector3(-10, 5, 0), "[Helicopter rotor, to the left]" },
        { "rotor", new Vector3(0, 30, 60), null }, // a helicopter far off is no warning
        { "click", new Vector3(0, 0, -2), null }, // a sound that carries no meaning
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void A_meaningful_sound_near_the_dragon_is_captioned_with_where_it_comes_from(string sound, Vector3 offset, string? caption)
    {
        using var host = Level(sound, offset, captionsOn: true);

        Assert.Equal(caption is null ? [] : [caption], Shown(host));
    }

    [Fact]
    public void Captions_show_only_while_the_option_is_on_and_a_short_sound_s_caption_goes_a_moment_after_it_ends()
    {
        using var host = Level("explosion", new Vector3(0, 0, -10), captionsOn: false);
        Assert.Empty(Shown(host));

        // The explosion began while captions were off, so this also checks that turning the option
        // on in the middle of a sound brings up its caption.
        PlayerOptions.Instance.Captions = true;
        host.StepFrames(1);
        Assert.Equal(["[Explosion, ahead]"], Shown(host));

        // Waits for the clip's length plus the hold time, with 0.1 s to spare so that the check
        // does not land on the very moment the caption goes.
        host.AdvanceSeconds(GameSounds.Explosion.Length + SoundCaptions.HoldSeconds + 0.1);
        Assert.Empty(Shown(host));
    }

    private static HeadlessHost Level(string sound, Vector3 offset, bool captionsOn)
    {
        var host = GameHost.ForScene(scene =>
        {
            var dragon = DragonRig.Build(scene, Vector3.Zero);
            GamePlayHud.Build(scene, dragon, DragonRig.BuildCamera(scene, dragon));
            var clip = sound switch
            {
                "siren" => GameSounds.Siren,
                "explosion" => GameSounds.Explosion,
                "gunfire" => GameSounds.Gunfire,
                "rotor" => GameSounds.Rotor,
                _ => GameSounds.Click,
            };
            // The explosion plays once, so its caption can run out; the other clips loop and are
            // still sounding when the captions are read.
            GameSounds.PlayWhileActive(scene.Create("Sound", offset), clip, loop: sound != "explosion");
        });
        PlayerOptions.Instance.Captions = captionsOn;
        host.StepFrames(2);
        return host;
    }

    private static List<string> Shown(HeadlessHost host) =>
        [.. host.Engine.FindObjectOfType<SoundCaptions>()!.Lines.Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Value)];
}
