namespace Lootvale.Platform;

/// <summary>
/// A template of a node tree, what a scene editor would keep as a prefab. Each instantiation builds a fresh tree
/// with fresh components, so instances never share state.
/// </summary>
public sealed class NodeTemplate
{
    private readonly Func<Node> _build;

    public NodeTemplate(string name, Func<Node> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a detached tree; it wakes when it joins a scene.</summary>
    public Node Build()
    {
        var node = _build();
        return node;
    }
}
