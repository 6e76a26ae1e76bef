using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Enemies;

/// <summary>
/// A zombie's kind and the flags through which the rest of the game kills, stuns and tracks it. A zombie has no hit
/// points: whatever kills it only sets <see cref="IsDie"/> and the state machine carries out the death.
/// </summary>
public sealed class EnemyDataController : Behaviour, IEnemyLogicControllerHub, ITriggerListener
{
    /// <summary>Tag of the cattail spike, which kills any zombie it touches.</summary>
    public const string CattailTag = "PlayerWeapon_特殊武器菖蒲";

    /// <summary>The zombie's probes (the landing check uses them); null until initialised.</summary>
    public RaycastDetectionController? RaycastDetectionController;

    /// <summary>The zombie kind, set by the template.</summary>
    public EEnemyType EnemyType;

    /// <summary>The object tagged "Player" found at reset, or null.</summary>
    public SceneObject? Player;

    /// <summary>The main camera found at reset, for on-screen tests; null when there is none.</summary>
    public Camera? TheCamera;

    /// <summary>The zombie has been killed and must die.</summary>
    public bool IsDie;

    /// <summary>The sled is on the ground and already laying ice.</summary>
    public bool IsInGround;

    /// <summary>The zombie has come on screen and started moving or attacking; only such zombies can be stunned or targeted.</summary>
    public bool IsInCameraVisible;

    /// <summary>The snowman is on screen this frame.</summary>
    public bool IsInCameraVisible_xueren;

    public EnemyLogicControllerHub? Hub { get; set; }

    void ILogicController.RegisterControllers(BaseLogicControllerHub hub) => IEnemyLogicControllerHub.Register(this, hub);

    /// <summary>Takes the probes of its own object.</summary>
    public void InstantiateController() => RaycastDetectionController = Object.GetComponent<RaycastDetectionController>();

    /// <summary>Drops the references to the run's car and camera (they are found again at the next reset).</summary>
    public void ForgetRun()
    {
        Player = null;
        TheCamera = null;
    }

    /// <summary>
    /// Finds the car and the camera and clears every flag; every kind but the giant also stands upright again with only
    /// its rotation frozen, so a zombie that tumbled in its last death comes back on its feet.
    /// </summary>
    public void RestData()
    {
        ForgetRun();
        Player = World.FindWithTag("Player");
        TheCamera = Camera.Main(World);
        IsDie = false;
        IsInGround = false;
        IsInCameraVisible = false;
        IsInCameraVisible_xueren = false;
        if (EnemyType == EEnemyType.Zombie_巨人)
        {
            return;
        }
        // Turning the transform turns the body with it at the next physics step. Setting the body's rotation here would
        // also write its old position back, undoing a placement made since it was last stepped.
        Transform.Rotation = 0f;
        RigidBody? body = Object.GetComponent<RigidBody>();
        if (body is not null)
        {
            body.FreezeRotation = true;
        }
    }

    void ITriggerListener.OnTriggerBegin(Collider self, Collider other)
    {
        if (other.Object.Tag == CattailTag)
        {
            IsDie = true;
        }
    }

    void ITriggerListener.OnTriggerStay(Collider self, Collider other)
    {
    }

    void ITriggerListener.OnTriggerEnd(Collider self, Collider other)
    {
    }
}
