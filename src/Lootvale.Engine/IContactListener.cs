namespace Lootvale.Platform;

/// <summary>
/// Told when a moving agent's collider starts or stops overlapping another collider. Implemented by a component
/// on a node that has a <see cref="NavAgent"/> and a <see cref="Collider"/>; a listener on a node without an agent
/// hears about the agents that touch it.
/// </summary>
public interface IContactListener
{
    void OnContactEnter(Collider other);

    void OnContactExit(Collider other);
}
