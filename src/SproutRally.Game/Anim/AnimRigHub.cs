using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Anim;

/// <summary>
/// Puts a fixed, logged interface in front of a character's rig: on creation it finds the rig on the descendant named
/// "SkeletonAnimation", makes sure it has data and builds the skin controller, player and event router; the router is
/// bound on every activation and unbound on every deactivation.
/// </summary>
public class AnimRigHub : Behaviour
{
    /// <summary>Name of the descendant that carries the rig.</summary>
    public const string SkeletonObjectName = "SkeletonAnimation";

    protected RigAnimator? _skeleton;
    protected Renderer? _renderer;

    /// <summary>Where the fallback rig data is registered (the dressed zombie rig, see the zombie templates).</summary>
    public const string DefaultSkeletonDataAssetName = "Prefabs/Logic/Character/Hero/Animation/zaz_SkeletonData";

    /// <summary>Resource path of the rig data loaded when the rig has none.</summary>
    public string SkeletonDataAssetName = DefaultSkeletonDataAssetName;

    protected SkeletonData? _skeletonData;

    /// <summary>Skin switching and slot swaps; null when the rig was not found.</summary>
    public AnimRigSkinController? TheAnimRigSkinController;

    /// <summary>Plays and tests animations; null when the rig was not found.</summary>
    public AnimRigPlayer? TheAnimRigPlayer;

    /// <summary>Routes named rig events to callbacks; null when the rig was not found.</summary>
    public AnimRigEventRouter? TheAnimRigEventRouter;

    /// <summary>The rig found on creation, or null.</summary>
    public RigAnimator? SkeletonAnimation => _skeleton;

    protected override void OnCreate()
    {
        if (!InitializeSkeletonAnimation())
        {
            return;
        }
        InitializeSkeletonDataAsset();
        InitializeControllers();
    }

    protected override void OnActivate() => TheAnimRigEventRouter?.Bind();

    protected override void OnDeactivate() => TheAnimRigEventRouter?.Unbind();

    /// <summary>Logs that the rig fired its attack event.</summary>
    public virtual void OnAttackEvent(RigEvent e) => Log.Info(Object.Name + " 触发攻击事件");

    /// <summary>Logs that the rig fired its skill event.</summary>
    public virtual void OnSkillEvent(RigEvent e) => Log.Info(Object.Name + " 触发技能事件");

    private bool InitializeSkeletonAnimation()
    {
        SceneObject? holder = MainManager.Instance?.GetManager<MainTransformManager>()?.FindDeepChild(Object, SkeletonObjectName)
            ?? Object.FindDescendant(SkeletonObjectName);
        _skeleton = holder?.GetComponent<RigAnimator>();
        if (_skeleton is null)
        {
            Log.Error("SkeletonAnimation 未设置!");
            return false;
        }
        _renderer = _skeleton;
        return true;
    }

    private void InitializeSkeletonDataAsset()
    {
        RigAnimator rig = _skeleton!;
        if (rig.SkeletonData is not null)
        {
            _skeletonData = rig.SkeletonData;
            // The rig's own creation may not have run yet; the wrappers need its animation state now.
            if (rig.AnimationState is null)
            {
                rig.Initialize();
            }
            return;
        }
        SkeletonData? loaded = MainManager.Instance?.GetManager<MainResourceManager>()?.LoadResource<SkeletonData>(SkeletonDataAssetName);
        if (loaded is null)
        {
            Log.Error("SkeletonDataAsset 未设置!");
            return;
        }
        _skeletonData = loaded;
        rig.SkeletonData = loaded;
        rig.Initialize();
    }

    private void InitializeControllers()
    {
        RigAnimator rig = _skeleton!;
        TheAnimRigSkinController = new AnimRigSkinController(rig);
        TheAnimRigPlayer = new AnimRigPlayer(rig);
        TheAnimRigEventRouter = new AnimRigEventRouter(rig);
        TheAnimRigEventRouter.RegisterDefaultEvents(OnAttackEvent, OnSkillEvent);
    }
}
