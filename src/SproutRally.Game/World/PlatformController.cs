using SproutRally.Engine.Scene;

namespace SproutRally.Game.World;

/// <summary>Shows exactly one randomly chosen variant of a set of child pieces each time its object is activated.</summary>
public sealed class PlatformController : Behaviour
{
    public List<SceneObject> _obstacles = new();

    protected override void OnCreate() => HideAll();

    protected override void OnActivate()
    {
        HideAll();
        if (_obstacles.Count > 0)
        {
            _obstacles[Random.Range(0, _obstacles.Count)].SetActive(true);
        }
    }

    private void HideAll()
    {
        for (int i = 0; i < _obstacles.Count; i++)
        {
            _obstacles[i].SetActive(false);
        }
    }
}
