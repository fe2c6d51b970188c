using System.Numerics;
using Tumblefield.Platform.Navigation;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>
/// Test fixture for navigation: sends its agent to a fixed point and mirrors the agent's next position.
/// Agents never move their entity themselves, so there is no position update to switch off. Kept name: no scene
/// carries it.
/// </summary>
public sealed class TrialAgent : Component
{
    public static readonly Vector3 Destination = new(0f, 0.8f, -10f);

    public NavAgent? agent;
    public Vector3 navmeshAgentNextPos;

    protected override void Start()
    {
        agent = GetComponent<NavAgent>();
        agent?.SetDestination(Destination);
    }

    protected override void Update()
    {
        if (agent != null) navmeshAgentNextPos = agent.NextPosition;
    }
}
