using Emberwing.Platform.Core;

namespace Emberwing.Platform.Scenes;

/// <summary>Runs a scene definition's build steps into a scene one slice at a time; a failing step ends the build.</summary>
internal sealed class SceneBuild(Engine engine, SceneDefinition definition, Scene scene)
{
    private IEnumerator<float>? _steps;

    public Scene Scene { get; } = scene;

    /// <summary>The share of the work done, 0 to 1, as the steps last reported it.</summary>
    public float Fraction { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>Runs the next slice of the build.</summary>
    public void Step()
    {
        if (IsFinished)
        {
            return;
        }

        try
        {
            _steps ??= definition.Steps(Scene).GetEnumerator();
            if (_steps.MoveNext())
            {
                Fraction = Math.Clamp(_steps.Current, Fraction, 1f);
                return;
            }
        }
        catch (Exception e)
        {
            Finish();
            engine.Log.Exception(e, $"Building scene '{definition.Name}'");
            if (engine.RethrowExceptions)
            {
                throw;
            }

            return;
        }

        Finish();
    }

    /// <summary>Runs every remaining slice.</summary>
    public void RunToEnd()
    {
        while (!IsFinished)
        {
            Step();
        }
    }

    private void Finish()
    {
        IsFinished = true;
        Fraction = 1f;
        _steps?.Dispose();
        _steps = null;
    }
}
