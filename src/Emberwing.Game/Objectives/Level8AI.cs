using Emberwing.Platform.Core;

namespace Emberwing.Game.Objectives;

/// <summary>Two fronts: the army wave is released once the last police car of the first wave is gone.</summary>
public sealed class Level8AI : Component
{
    public SceneObject PoliceCar = null!;
    public SceneObject Army = null!;
    public bool ischildCheck;
    public SceneObject Arrow = null!;

    protected override void Start()
    {
        PoliceCar.SetActive(true);
        Army.SetActive(false);
        ischildCheck = false;
        Arrow.SetActive(true);
    }

    protected override void Update()
    {
        if (PoliceCar.ChildCount == 0 && !ischildCheck)
        {
            Army.SetActive(true);
            ischildCheck = true;
        }
    }
}
