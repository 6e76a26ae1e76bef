using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Weapons;

/// <summary>
/// Keeps the start, control and end markers of a throw arc up to date and draws the arc into the line renderer of
/// its "Line" child every frame while shown. On the car the throw stick bends the arc; on an enemy thrower the landing
/// point wanders 10 to 19 units behind it on its own.
/// </summary>
public sealed class WeaponUtilController : Behaviour
{
    /// <summary>Child paths of the control and end markers.</summary>
    public const string MiddlePath = "BezierMovemenytPoint/Middle", EndPath = "BezierMovemenytPoint/End";

    /// <summary>Name of the child carrying the arc's line renderer.</summary>
    public const string LineChild = "Line";

    /// <summary>Seconds between two landing-point picks of an enemy thrower.</summary>
    public const float EnemyRepickSeconds = 2f;

    /// <summary>Height of the control point above an enemy thrower.</summary>
    public const float EnemyArcRise = 15f;

    /// <summary>Start marker of the player's arc (template data).</summary>
    public Transform? _startPoint;

    /// <summary>The end marker sits at world height −<see cref="_endpointMinY"/>.</summary>
    public float _endpointMinY = 15f;

    /// <summary>Enemy use: the end marker wanders on its own and the arc starts at this object.</summary>
    public bool _isEnemy;

    /// <summary>Current horizontal offset of the enemy's landing point from the thrower.</summary>
    public float _enemyXOffset = -15f;

    /// <summary>Seconds left until the enemy picks a new offset (0 at first, so the first tick picks one).</summary>
    public float _enemyTimer;

    private readonly LineRendererBezierCurveUtility _lineRendererBezierCurve = new();
    private CarDataController? _dataController;
    private LineRenderer? _lineRenderer;
    private Transform? _middlePoint;
    private Transform? _endPoint;
    private Camera? _camera;
    private bool _created;

    /// <summary>The arc's start marker: this object for an enemy, the template's marker for the player; null before creation.</summary>
    public Transform? StartPoint => _isEnemy && _created ? Transform : _startPoint;

    /// <summary>The control marker; null before creation or when the template lacks it.</summary>
    public Transform? MiddlePoint => _middlePoint;

    /// <summary>The end marker; null before creation or when the template lacks it.</summary>
    public Transform? EndPoint => _endPoint;

    /// <summary>The car data on the parent object; null for an enemy thrower or before creation.</summary>
    public CarDataController? DataController => _dataController;

    /// <summary>The utility that draws the arc.</summary>
    public LineRendererBezierCurveUtility GetLineRendererBezierUtil() => _lineRendererBezierCurve;

    /// <summary>Places the markers by the player or enemy rule (skipped for the player without a main camera) and redraws the arc.</summary>
    public void PlaceMarkersAndDraw(float deltaTime)
    {
        if (_isEnemy)
        {
            PlaceEnemyMarkers(deltaTime);
        }
        else if (!PlacePlayerMarkers())
        {
            return;
        }
        _lineRendererBezierCurve.DrawQuadraticBezierCurve();
    }

    protected override void OnCreate()
    {
        _dataController = Transform.Parent?.Object.GetComponent<CarDataController>();
        _lineRenderer = Object.Find(LineChild)?.GetComponent<LineRenderer>();
        _middlePoint = Transform.Find(MiddlePath);
        _endPoint = Transform.Find(EndPath);
        _created = true;
        _lineRendererBezierCurve.Init(_lineRenderer, StartPoint, _middlePoint, _endPoint);
        _camera = Camera.Main(World);
    }

    // Shown again for a new aim: the arc is right from its first drawn frame instead of one frame late.
    protected override void OnActivate() => PlaceMarkersAndDraw(0f);

    protected override void OnTick() => PlaceMarkersAndDraw(Time.DeltaTime);

    private bool PlacePlayerMarkers()
    {
        if (Component.IsGone(_camera))
        {
            _camera = Camera.Main(World);
            if (_camera is null)
            {
                return false;
            }
        }
        Vec3 p = Transform.Position;
        Vec2 adjust = _dataController is null || !_dataController.Exists ? Vec2.Zero : _dataController.InstallationWeaponAdjust;
        float landingX = p.X + adjust.X;
        SetWorld(_endPoint, new Vec3(landingX, -_endpointMinY, 0f));
        SetWorld(_middlePoint, new Vec3((landingX + p.X) * 0.5f, p.Y + adjust.Y, 0f));
        return true;
    }

    private void PlaceEnemyMarkers(float deltaTime)
    {
        _enemyTimer -= deltaTime;
        if (_enemyTimer <= 0f)
        {
            _enemyTimer = EnemyRepickSeconds;
            // A whole number from −19 to −10: always behind the thrower.
            _enemyXOffset = Random.Range(-19, -9);
        }
        Vec3 p = Transform.Position;
        float landingX = p.X + _enemyXOffset;
        SetWorld(_endPoint, new Vec3(landingX, -_endpointMinY, 0f));
        SetWorld(_middlePoint, new Vec3((landingX + p.X) * 0.5f, p.Y + EnemyArcRise, 0f));
    }

    // Stored as a local position relative to this object, so the marker rides along with the thrower between updates.
    private void SetWorld(Transform? marker, Vec3 world)
    {
        if (marker is null)
        {
            return;
        }
        Transform? parent = marker.Parent;
        marker.LocalPosition = parent is null ? world : parent.InverseTransformPoint(world);
    }
}
