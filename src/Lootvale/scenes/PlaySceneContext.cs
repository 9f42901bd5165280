using Lootvale.Platform;

namespace Lootvale.Scenes;

/// <summary>
/// What the parts of the play scene hand each other while it is assembled, the way a scene editor wires
/// references before anything wakes. Every node here is built detached; the scene adds the roots at the end, so
/// every component's fields are set before its Awake runs.
/// </summary>
public sealed class PlaySceneContext
{
    /// <summary>Root nodes to add to the scene, in order.</summary>
    public List<Node> Roots { get; } = new();

    // ---- the 3D world ----

    /// <summary>The house templates, indexed by house number.</summary>
    public List<NodeTemplate> Houses { get; } = new();

    /// <summary>Each house's name key, in house order (the world map's buttons).</summary>
    public List<string> HouseNameKeys { get; } = new();

    /// <summary>Each house's neighbourhood, in house order (the world map's headings).</summary>
    public List<string> HouseNeighbourhoods { get; } = new();

    /// <summary>Where robbers appear and deliver, at the truck's rear doors.</summary>
    public Node? CarPosition { get; set; }

    public Node? PoliceCars { get; set; }

    public NodeTemplate? ThiefPrefab { get; set; }

    public NodeTemplate? HelperThiefPrefab { get; set; }

    public NodeTemplate? SpecialThiefsPrefab { get; set; }

    /// <summary>The camera rig (carries the camera script); the main camera hangs below it on a tilted arm.</summary>
    public Node? CameraRig { get; set; }

    public Node? MainCamera { get; set; }

    /// <summary>Where the house is instantiated.</summary>
    public Node? HouseParent { get; set; }

    // ---- the interface ----

    /// <summary>The canvas node of the play scene's interface.</summary>
    public Node? Canvas { get; set; }

    public UI.WindowManager? Windows { get; set; }
}
