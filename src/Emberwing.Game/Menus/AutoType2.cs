using System.Collections;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Routines;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>Types its own label's text letter by letter with a key sound, then hides the panel holding it 5 s later.</summary>
public sealed class AutoType2 : Component
{
    private const float LingerSeconds = 5f;


    public float letterPause = 0.2f;
    public AudioClip? sound;
    public string message = "";
    public Text txtStory = null!;

    private readonly WaitForSeconds _linger = new(LingerSeconds);

    protected override void Start()
    {
        txtStory = GetComponent<Text>()!;
        message = txtStory.Value;
        txtStory.Value = "";
        StartCoroutine(TypeThenHide());
    }

    private IEnumerator TypeThenHide()
    {
        yield return Typing.Letters(txtStory, message, letterPause, sound, GetComponent<AudioSource>());
        yield return _linger;
        SceneObject.Parent?.SetActive(false);
    }
}
