using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

/// <summary>Counts the contacts its node is told of.</summary>
internal sealed class PhysicsContactProbe : Component, IContactListener
{
    public readonly List<string> Log = new();

    public void OnContactEnter(Collider other) => Log.Add("enter " + other.Tag);

    public void OnContactExit(Collider other) => Log.Add("exit " + other.Tag);
}
