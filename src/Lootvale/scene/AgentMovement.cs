using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene;

/// <summary>
/// A robber of the crew (regular, helper or special): asks the house for an object, fetches it, carries it to the
/// truck and delivers it, with a stall check every 5 s and a 30 s limit on one fetch.
/// </summary>
public sealed class AgentMovement : Component
{
    /// <summary>Smoothed speed applied to the agent.</summary>
    public float tmpSpeed;

    public Animator? anim;

    /// <summary>The object the robber is sent for or carries.</summary>
    public Node? pickObject;

    /// <summary>On the way to <see cref="pickObject"/>.</summary>
    public bool pick;

    /// <summary>Carrying <see cref="pickObject"/>.</summary>
    public bool full;

    /// <summary>Carry anchor; a lifted object becomes its child.</summary>
    public Node? objectPosition;

    public ParticleEmitter? runParticle;

    public float speedMultiplier = 1f;

    public float strengthMultiplier = 1f;

    public float earningMultiplier = 1f;

    public bool isHelper;

    public Node? leftHand;

    public Node? rightHand;

    /// <summary>Fetching time of the current assignment, seconds.</summary>
    public float calcTimer;

    /// <summary>Strength gear, indices 0 to 6.</summary>
    public List<Node> upgrades = new();

    public Vector3 startScale;

    public ParticleEmitter? upgradeParticle;

    public Vector3 currentTransform;

    public float dist;

    public float distTimer;

    public Vector3 lastPos;

    /// <summary>Asks the house for work.</summary>
    public void NextObj()
    {
    }

    /// <summary>Sends the robber for this object, whatever it is doing.</summary>
    public void PutInHands(Node _obj)
    {
    }

    /// <summary>Refreshes the strength gear; <paramref name="isFirst"/> at creation, without sound.</summary>
    public void CheckStrength(bool isFirst)
    {
    }
}
