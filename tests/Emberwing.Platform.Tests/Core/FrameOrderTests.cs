using System.Collections;
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Core;

/// <summary>The order in which the engine calls components, written out frame by frame.</summary>
public sealed class FrameOrderTests
{
    [Fact]
    public void Callbacks_follow_the_frame_order()
    {
        var trace = new List<string>();
        using var host = HeadlessHost.ForScene(scene =>
        {
            scene.Create("Plain").AddComponent<Recorder>().Trace = trace;
            var director = scene.Create("Early").AddComponent<Director>();
            director.Trace = trace;
            director.Sleeper = scene.Create("Sleeper");
            director.Sleeper.SetActive(false);
            director.Sleeper.AddComponent<Recorder>().Trace = trace;
            director.Template = scene.Engine.CreateTemplate("Spawned");
            director.Template.AddComponent<Recorder>().Trace = trace;
        });

        for (var frame = 1; frame <= 4; frame++)
        {
            trace.Add($"-- frame {frame}");
            host.Engine.Tick(0.02); // one physics step per frame
        }

        string[] expected =
        [
            // Loading the scene awakens the builder's objects as one batch: every Awake before any OnEnable.
            // The inactive Sleeper and the template get nothing yet.
            "Plain.Awake", "Early.Awake", "Plain.OnEnable", "Early.OnEnable",
            "-- frame 1",
            // Pending Starts run first, before any physics step or update.
            "Plain.Start", "Early.Start",
            // Every phase runs by RunOrder (Early is -10), then by creation order.
            "Early.FixedUpdate", "Plain.FixedUpdate",
            // Instantiate awakens and enables the copy at once, inside the Update that made it...
            "Early.Update", "Spawned.Awake", "Spawned.OnEnable",
            "Plain.Update",
            // The routine started in Start waits for the next frame; the delayed call is due now.
            "Early.invoke",
            "Early.LateUpdate", "Plain.LateUpdate",
            "Early.OnGUI", "Plain.OnGUI",
            "-- frame 2",
            // Work posted to the main-thread dispatcher runs early in the next frame, before pending Starts...
            "Early.posted",
            // ...and the copy starts in the next frame, before its first physics step.
            "Spawned.Start",
            "Early.FixedUpdate", "Plain.FixedUpdate", "Spawned.FixedUpdate",
            // Activating the Sleeper runs its deferred Awake, then OnEnable.
            "Early.Update", "Sleeper.Awake", "Sleeper.OnEnable",
            "Plain.Update", "Spawned.Update",
            // After the updates: routines, then delayed calls, then LateUpdate, then the GUI pass.
            "Early.routine", "Early.invoke",
            "Early.LateUpdate", "Plain.LateUpdate", "Spawned.LateUpdate",
            "Early.OnGUI", "Plain.OnGUI", "Spawned.OnGUI",
            "-- frame 3",
            "Sleeper.Start",
            // Creation order, not start order: the Sleeper was made before the copy.
            "Early.FixedUpdate", "Plain.FixedUpdate", "Sleeper.FixedUpdate", "Spawned.FixedUpdate",
            // Deactivating disables at once; a destroyed object runs on to the end of the frame.
            "Early.Update", "Sleeper.OnDisable",
            "Plain.Update", "Spawned.Update",
            "Early.routine", "Early.invoke",
            "Early.LateUpdate", "Plain.LateUpdate", "Spawned.LateUpdate",
            "Early.OnGUI", "Plain.OnGUI", "Spawned.OnGUI",
            // End of frame: the destroyed object goes, OnDisable then OnDestroy.
            "Spawned.OnDisable", "Spawned.OnDestroy",
            "-- frame 4",
            "Early.FixedUpdate", "Plain.FixedUpdate",
            "Early.Update", "Plain.Update",
            "Early.routine", "Early.invoke",
            "Early.LateUpdate", "Plain.LateUpdate",
            "Early.OnGUI", "Plain.OnGUI",
        ];
        Assert.Equal(expected, trace);
    }

    private class Recorder : Component
    {
        public List<string> Trace = [];

        protected void Record(string what) => Trace.Add($"{SceneObject.Name}.{what}");

        protected internal override void Awake() => Record(nameof(Awake));

        protected internal override void OnEnable() => Record(nameof(OnEnable));

        protected internal override void Start() => Record(nameof(Start));

        protected internal override void FixedUpdate() => Record(nameof(FixedUpdate));

        protected internal override void Update() => Record(nameof(Update));

        protected internal override void LateUpdate() => Record(nameof(LateUpdate));

        protected internal override void OnGUI() => Record(nameof(OnGUI));

        protected internal override void OnDisable() => Record(nameof(OnDisable));

        protected internal override void OnDestroy() => Record(nameof(OnDestroy));
    }

    /// <summary>Runs the script of the test from its Update, ahead of everything else.</summary>
    [RunOrder(-10)]
    private sealed class Director : Recorder
    {
        public SceneObject Template = null!;
        public SceneObject Sleeper = null!;
        private SceneObject? _spawned;

        protected internal override void Start()
        {
            base.Start();
            StartCoroutine(EveryFrame());
            InvokeRepeating(nameof(Ping), 0f, 0.02f);
        }

        protected internal override void Update()
        {
            base.Update();
            switch (Time.FrameCount)
            {
                case 1:
                    _spawned = Instantiate(Template, Vector3.Zero, Quaternion.Identity);
                    Engine.MainThread.Post(() => Record("posted"));
                    break;
                case 2:
                    Sleeper.SetActive(true);
                    break;
                case 3:
                    Sleeper.SetActive(false);
                    Destroy(_spawned!);
                    break;
            }
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Record("routine");
            }
        }

        private void Ping() => Record("invoke");
    }
}
