using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Flyers;

/// <summary>The demo control: a toolbar of flyer modes along the top and a toolbar of chase cameras along the bottom.</summary>
/// <remarks>Both start with nothing selected, so nothing is called before the first click; clicking the selected button again calls nothing.</remarks>
public sealed class SampleSceneGUI : Component
{
    private int toolbarInt = -1;
    private int saveToolbarInt = -1;
    private readonly string[] toolbarStrings = ["Hover", "Manual", "Land", "Patrol", "Follow Saucer", "Follow Kyle"];
    private UiRect toolbarRect;
    private bool changed;
    public SceneObject? theDrone;
    public SceneObject? saucerDrone;
    public SceneObject? Kyle;
    private int camToolbarInt = -1;
    private int camSaveToolbarInt = -1;
    private readonly string[] camToolbarStrings = ["Saucer Cam", "Kyle Cam", "No Cam"];
    private UiRect camToolbarRect;
    private bool camChanged;
    public SceneObject? saucerCam;
    public SceneObject? KyleCam;
    private FlyingDroneScript? drScript;

    /// <summary>Where the mode toolbar was drawn in the latest pass, window pixels.</summary>
    public UiRect ToolbarRect => toolbarRect;

    /// <summary>Where the camera toolbar was drawn in the latest pass, window pixels.</summary>
    public UiRect CamToolbarRect => camToolbarRect;

    protected override void Start() => drScript = theDrone?.GetComponent<FlyingDroneScript>();

    protected override void OnGUI()
    {
        // The camera draws the whole window.
        float x = 0f, y = 0f, w = Engine.Screen.Width, h = Engine.Screen.Height;
        toolbarRect = new UiRect(new Vector2(x + 10f, y + 10f), new Vector2(w - 30f, 20f));
        toolbarInt = Engine.Gui.Toolbar(toolbarRect, toolbarInt, toolbarStrings);
        changed = toolbarInt != saveToolbarInt;
        saveToolbarInt = toolbarInt;
        if (changed)
        {
            ApplyMode(toolbarInt);
        }

        camToolbarRect = new UiRect(new Vector2(x + 100f, h - 40f), new Vector2((w - 100f) / 2f, 20f));
        camToolbarInt = Engine.Gui.Toolbar(camToolbarRect, camToolbarInt, camToolbarStrings);
        camChanged = camToolbarInt != camSaveToolbarInt;
        camSaveToolbarInt = camToolbarInt;
        if (camChanged)
        {
            ApplyCamera(camToolbarInt);
        }
    }

    private void ApplyMode(int selection)
    {
        if (drScript is null)
        {
            return;
        }

        switch (selection)
        {
            case 0:
                drScript.SetHoverMode();
                break;
            case 1:
                drScript.SetManualMode();
                break;
            case 2:
                drScript.SetLandMode();
                break;
            case 3:
                drScript.SetPatrolMode();
                break;
            case 4:
                drScript.followee = saucerDrone;
                drScript.SetFollowMode();
                break;
            case 5:
                drScript.followee = Kyle;
                drScript.SetFollowMode();
                break;
        }
    }

    private void ApplyCamera(int selection)
    {
        switch (selection)
        {
            case 0:
                saucerCam?.SetActive(true);
                KyleCam?.SetActive(false);
                break;
            case 1:
                saucerCam?.SetActive(false);
                KyleCam?.SetActive(true);
                break;
            case 2:
                saucerCam?.SetActive(false);
                KyleCam?.SetActive(false);
                break;
        }
    }
}
