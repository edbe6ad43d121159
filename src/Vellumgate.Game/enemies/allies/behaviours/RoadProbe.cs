namespace Pinemoor.Enemies;

/// <summary>Asks of one cell after another whether a road joins it to home, with a single passing agent.</summary>
public struct RoadProbe(Vector2Int home)
{
    private PathfindingAgent? agent;

    public bool Reaches(Vector2Int cell)
    {
        if (Ground.TileAt(cell) is not { IsRoad: true })
            return false;
        if (agent is null)
            agent = PathfindingAgentCreator.Instance.GetPathfindingTempAgent(cell, home, 1);
        else
            agent.Refresh(cell, home);
        return agent.GetNextPosition() is not null;
    }
}
