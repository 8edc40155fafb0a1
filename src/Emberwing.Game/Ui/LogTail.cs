using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Ui;

/// <summary>Shows the latest lines of the engine log in a text label, for test benches a person watches.</summary>
/// <remarks>Lines may be logged on any thread; they are gathered under a lock and shown on the engine's thread.</remarks>
public sealed class LogTail : Component, ILogSink
{
    public const int Lines = 8;

    private readonly Queue<string> _lines = new();
    private readonly Lock _gate = new();
    private bool _changed;

    public Text? Target;

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Enqueue(message);
            while (_lines.Count > Lines)
            {
                _lines.Dequeue();
            }

            _changed = true;
        }
    }

    protected override void OnEnable() => Log.AddSink(this);

    protected override void OnDisable() => Log.RemoveSink(this);

    protected override void Update()
    {
        lock (_gate)
        {
            if (_changed && Target is not null)
            {
                Target.Value = string.Join('\n', _lines);
                _changed = false;
            }
        }
    }
}
