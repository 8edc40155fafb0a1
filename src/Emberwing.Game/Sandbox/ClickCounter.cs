using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Sandbox;

/// <summary>Counts the clicks of the button on its object, plays a click for each, and shows the count in a text.</summary>
public sealed class ClickCounter : Component
{
    private AudioSource? _source;

    /// <summary>The sound of one click.</summary>
    public AudioClip? Click { get; set; }

    /// <summary>Where the count is shown.</summary>
    public Text? Label { get; set; }

    /// <summary>Clicks so far.</summary>
    public int Count { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        _source = SceneObject.GetComponent<AudioSource>();
        SceneObject.GetComponent<Button>()?.OnClick.AddListener(Clicked);
        Show();
    }

    private void Clicked()
    {
        Count++;
        if (_source is not null && Click is not null)
        {
            _source.PlayOneShot(Click);
        }

        Show();
    }

    private void Show()
    {
        if (Label is not null)
        {
            Label.Value = Count == 1 ? "1 click" : $"{Count} clicks";
        }
    }
}
