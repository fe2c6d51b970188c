using Tumblefield.Platform.Time;

namespace Tumblefield.Platform.Navigation;

/// <summary>
/// Agents waiting for a grid search on one surface, served first come first served within the
/// surface's per-frame search budget.
/// </summary>
internal sealed class NavPlanQueue(NavSurface surface)
{
    private readonly Queue<(NavAgent Agent, int Ticket)> waiting = new();
    private long frame = -1;

    public int SearchesThisFrame { get; private set; }
    public int Waiting => waiting.Count;

    public void Enqueue(NavAgent agent, int ticket) => waiting.Enqueue((agent, ticket));

    public void Pump()
    {
        if (frame != GameTime.FrameCount)
        {
            frame = GameTime.FrameCount;
            SearchesThisFrame = 0;
        }
        while (SearchesThisFrame < surface.MaxSearchesPerFrame && waiting.TryDequeue(out var item))
        {
            if (item.Agent.Serve(surface, item.Ticket)) SearchesThisFrame++;
        }
    }
}
