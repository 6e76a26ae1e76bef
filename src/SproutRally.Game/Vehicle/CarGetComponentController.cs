using SproutRally.Engine.Physics;
using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Run;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// References to the parts of the car's object tree (bodies, muzzle points, plant rigs, effects, shadow), set by the
/// car template; each frame it shows the invincibility and easter-egg effects exactly while the easter-egg period runs.
/// </summary>
public sealed class CarGetComponentController : Behaviour, ICarLogicControllerHub
{
    public RigidBody? CarRigidBody;
    public RigidBody? FrontTireRigidBody;
    public RigidBody? BackTireRigidBody;
    public SceneObject? InstallationWeaponUtilCntrl;
    public SceneObject? SpecialWeaponShootPosition_玉米加农炮;
    public SceneObject? SpecialWeaponShootPosition_菖蒲;
    public SceneObject? SpecialWeaponShootPosition_路灯花;
    public RigAnimator? Rig_卷心菜投手;
    public RigAnimator? Rig_玉米投手;
    public RigAnimator? Rig_西瓜投手;
    public RigAnimator? Rig_路灯花;
    public RigAnimator? Rig_菖蒲;
    public RigAnimator? Rig_玉米加农炮;
    public RigAnimator? Rig_大嘴花;
    public RigAnimator? Rig_大蒜;
    public RigAnimator? Rig_地刺王;
    public RigAnimator? Rig_大喷蘑;
    public SceneObject? VFX_T_火爆辣椒;
    public SceneObject? VFX_T_樱桃炸弹;
    public SceneObject? VFX_T_毁灭菇;
    public SceneObject? CarShdown;

    /// <summary>The car's hub; null until the hub registers this controller.</summary>
    public CarLogicControllerHub? Hub { get; set; }

    public SceneObject? VFX_WuDiXing;
    public SceneObject? VFX_CaiDan;

    void ILogicController.RegisterControllers(BaseLogicControllerHub hub) => CarLogicControllerHub.Register(this, hub);

    /// <summary>Nothing to set up: the references are authored.</summary>
    public void InstantiateController()
    {
    }

    /// <summary>Nothing to reset.</summary>
    public void RestData()
    {
    }

    protected override void OnTick()
    {
        bool easterEgg = GameManager.Instance?._isCdTime ?? false;
        SetActive(VFX_WuDiXing, easterEgg);
        SetActive(VFX_CaiDan, easterEgg);
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj is not null && obj.ActiveSelf != active)
        {
            obj.SetActive(active);
        }
    }
}
