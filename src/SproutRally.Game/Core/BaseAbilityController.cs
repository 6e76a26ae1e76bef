using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>A component that owns a list of abilities, fills it before its first frame and finds abilities by name.</summary>
public abstract class BaseAbilityController : Behaviour
{
    public List<BaseAbility> Abilitys = new();

    /// <summary>Fills <see cref="Abilitys"/>; runs once before the first frame tick.</summary>
    protected virtual void InitAbilitys()
    {
    }

    /// <summary>Runs <see cref="InitAbilitys"/>; overrides call this first.</summary>
    protected override void OnFirstFrame() => InitAbilitys();

    /// <summary>The first ability whose name equals the given one exactly, or null.</summary>
    public BaseAbility? GetAbilityDataByName(string name)
    {
        for (int i = 0; i < Abilitys.Count; i++)
        {
            if (Abilitys[i].AbilityName == name)
            {
                return Abilitys[i];
            }
        }
        return null;
    }
}
