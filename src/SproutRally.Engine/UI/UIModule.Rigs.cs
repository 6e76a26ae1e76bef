/*
 * Advances the enabled rigs once per Animate call, from a list that UIRigGraphic joins on
 * activation and leaves on deactivation.
 */
using SproutRally.Engine.Hosting;

namespace SproutRally.Engine.UI;

/// <summary>UI rigs: rig graphics on canvases advance with the frame, scaled or unscaled.</summary>
public sealed partial class UIModule
{
    internal void AddRig(UIRigGraphic rig) => _rigs.Add(rig);

    internal void RemoveRig(UIRigGraphic rig) => _rigs.Remove(rig);

    void IEngineModule.Animate(GameWorld world)
    {
        float scaled = world.Time.DeltaTime, unscaled = world.Time.UnscaledDeltaTime;
        // Count is read at each step, so a rig added during the loop is reached too.
        for (int i = 0; i < _rigs.Count; i++)
        {
            UIRigGraphic rig = _rigs[i];
            if (rig.Enabled)
            {
                rig.Core.Update(rig.UseUnscaledTime ? unscaled : scaled);
            }
        }
    }
}
