/*
 * Fills a backdrop object with randomly picked children in one pass on its first frame. Clouds
 * land at independent uniform points of their rectangle; then, for city scenery, buildings are
 * laid left to right with uneven gaps. Both rectangles are in this object's local space, and Place
 * turns each point into a world position. An empty cloud list only logs a warning and does not
 * stop the buildings.
 */
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.World;

/// <summary>Scatters clouds, and buildings for city scenery, inside its own object once, when it first starts.</summary>
public sealed class BackGroundRandomSpawner : Behaviour
{
    public bool _isCity;
    public List<Template> _yunTemplates = new();
    public Vec2 spawnAreaMin_Yun = new(0f, -11f);
    public Vec2 spawnAreaMax_Yun = new(500f, -2f);
    public int _spawnCount_Yun = 10;
    public List<Template> _buildingTemplates = new();
    public Vec2 spawnAreaMin_Building = new(0f, -11f);
    public Vec2 spawnAreaMax_Building = new(500f, -2f);
    public int _spawnCount_Building = 10;

    private bool _spawned;

    /// <summary>The number of buildings the spawner placed.</summary>
    public int BuildingsPlaced { get; private set; }

    protected override void OnFirstFrame()
    {
        if (_spawned)
        {
            return;
        }
        _spawned = true;
        if (_yunTemplates.Count == 0)
        {
            Log.Warning("没有预制体可以生成！");
        }
        else
        {
            for (int i = 0; i < _spawnCount_Yun; i++)
            {
                var local = new Vec3(Random.Range(spawnAreaMin_Yun.X, spawnAreaMax_Yun.X), Random.Range(spawnAreaMin_Yun.Y, spawnAreaMax_Yun.Y), 0f);
                Place(_yunTemplates[Random.Range(0, _yunTemplates.Count)], local);
            }
        }
        if (!_isCity)
        {
            return;
        }
        if (_buildingTemplates.Count == 0)
        {
            Log.Warning("没有建筑预制体可以生成！");
            return;
        }
        float x = spawnAreaMin_Building.X;
        // Ends at the right edge or at the count, whichever comes first. With the defaults, ten
        // buildings span nine gaps of 8 to 15, so the last stands at x 72 to 135, well short of
        // 500.
        while (x < spawnAreaMax_Building.X && BuildingsPlaced < _spawnCount_Building)
        {
            var local = new Vec3(x, Random.Range(spawnAreaMin_Building.Y, spawnAreaMax_Building.Y), 0f);
            Place(_buildingTemplates[Random.Range(0, _buildingTemplates.Count)], local);
            BuildingsPlaced++;
            x += Random.Range(8f, 15f);
        }
    }

    private void Place(Template template, Vec3 local)
    {
        Vec3 world = Transform.TransformPoint(local);
        SceneObject instance = World.Instantiate(template, Object);
        // The position is set in world space, the rotation relative to the parent, so whatever
        // pose the template carried is replaced.
        instance.Transform.Position = world;
        instance.Transform.LocalRotation = 0f;
    }
}
