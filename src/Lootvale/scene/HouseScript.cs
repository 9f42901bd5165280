using System.Collections;
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene;

/// <summary>
/// The loaded house: which floors show when it is entered or resumed, the lift at the start of a heist, the
/// hand-out of the current floor's objects, the delivery count and the change to the next floor.
/// </summary>
public sealed class HouseScript : Component
{
    public static HouseScript? _Instance;

    public int houseNumber;

    /// <summary>Index in <see cref="house"/> of the current floor.</summary>
    public int houseLevel;

    /// <summary>Objects of the current floor delivered so far.</summary>
    public int count = -1;

    /// <summary>Objects of the current floor handed out so far: the hand-out cursor.</summary>
    public int tmpCount;

    /// <summary>The roof piece.</summary>
    public Node? ceil;

    /// <summary>The floors in the order they are robbed, floor 0 first.</summary>
    public List<Level> house = new();

    public Vector2 BoundsX = new(-16f, 16f);

    public Vector2 BoundsZ = new(-3f, 24f);

    public Vector2 ZoomBounds = new(0f, 25f);

    public List<Node> treasurePositions = new();

    public string houseDescription = "";

    public int allObjectsCount;

    public void InitializeScene(int _lvl, int _count)
    {
    }

    public void PrepareScene()
    {
    }

    public IEnumerator PreStart()
    {
        yield break;
    }

    public IEnumerator BuildNav(float delay)
    {
        yield break;
    }

    public IEnumerator AddThiefEnum(float delay)
    {
        yield break;
    }

    public void ShowAllRemovableObjects()
    {
    }

    public void ScalableList(List<Node> _scals, Vector3 to)
    {
    }

    /// <summary>The next object of the current floor for a robber, or none.</summary>
    public Node? GetObject() => null;

    /// <summary>Counts one delivery; true when it finished the floor.</summary>
    public bool AddCount() => false;

    public IEnumerator NextLevel()
    {
        yield break;
    }
}
