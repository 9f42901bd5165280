namespace Lootvale.Platform;

/// <summary>A loaded scene (named so beside the Lootvale.Scene namespace): its index and its root nodes.</summary>
public sealed class GameScene
{
    private readonly List<Node> _roots = new();

    internal GameScene(GameWorld world, int index, string name)
    {
        World = world;
        Index = index;
        Name = name;
    }

    public GameWorld World { get; }

    public int Index { get; }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>Adds a root node (and its subtree) to the scene; its components wake at once.</summary>
    public Node Add(Node node)
    {
        if (node.Parent is not null) node.SetParent(null);
        _roots.Add(node);
        World.Attach(node, this);
        return node;
    }

    /// <summary>Instantiates a template as a root node of this scene or under a parent.</summary>
    public Node Instantiate(NodeTemplate template, Node? parent = null)
    {
        var node = template.Build();
        if (parent is null) return Add(node);
        parent.AddChild(node);
        return node;
    }

    internal void RemoveRoot(Node node) => _roots.Remove(node);

    internal void AddRootOnly(Node node) => _roots.Add(node);

    /// <summary>First node of this name anywhere in the scene.</summary>
    public Node? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            if (_roots[i].Name == name) return _roots[i];
            var d = _roots[i].FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var c = _roots[i].GetComponentInChildren<T>();
            if (c is not null) return c;
        }
        return null;
    }
}
