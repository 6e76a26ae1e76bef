using SproutRally.Engine.Hosting;

namespace SproutRally.Engine.Rendering;

/// <summary>
/// Builds the frame's <see cref="DrawList"/> in the render step: enabled renderers on active objects, culled by the
/// main camera's frustum and sorted by sorting layer, order in layer and creation; then the screen layers. A host
/// with a window executes the list afterwards; a headless host only counts it. A warm frame does not allocate.
/// </summary>
public sealed class RenderModule : IEngineModule
{
    public const int DefaultTargetWidth = 1280;
    public const int DefaultTargetHeight = 720;

    // A cached delegate: sorting through an IComparer would wrap it in a new delegate on every call.
    private static readonly Comparison<SortEntry> Order = CompareEntries;

    private readonly List<Renderer> _renderers = new();
    private readonly List<IScreenLayer> _layers = new();
    private IScreenLayer[] _layerOrder = new IScreenLayer[8];
    private SortEntry[] _entries = new SortEntry[256];
    private bool _warnedNoCamera;

    /// <summary>The list built in the last render step.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Named sorting layers and their order.</summary>
    public SortingLayerTable SortingLayers { get; } = new();

    /// <summary>The world's vector art, by id; sprite renderers and the desktop drawers read it.</summary>
    public Art.ArtCatalogue Art { get; } = new();

    /// <summary>Where sprite art bounds come from (the art catalogue unless replaced); null gives a unit square.</summary>
    public IArtBoundsSource? ArtBounds { get; set; }

    /// <summary>Measures world labels for culling; null estimates from the character count.</summary>
    public ITextWidthSource? TextWidths { get; set; }

    /// <summary>The system font chain (Latin plus CJK) of this world, over the faces loaded once per process on first use.</summary>
    public Text.FontChain Fonts => _fonts ??= OpenSharedFonts();

    /// <summary>Translates every label and world text as it is drawn; null draws texts as written.</summary>
    public Text.ITextLocalizer? Localizer { get; set; }

    /// <summary>The text to draw for <paramref name="source"/> in the current language.</summary>
    public string Localize(string source) => Localizer is { } localizer && source.Length > 0 ? localizer.Localize(source) : source;

    /// <summary>The world's render module; throws when the world's host registered none.</summary>
    public static RenderModule Of(GameWorld world) => world.RequireModule<RenderModule>();

    // The font files are found and parsed once per process (the faces are read-only); each world gets its own chain
    // over them, because a chain fills lookup caches and worlds may run side by side on different threads.
    private Text.FontChain? _fonts;

    private static readonly Lazy<LoadedFonts> SharedFonts = new(LoadSystemFonts);
    private static int _fontWarningsTold;

    /// <summary>
    /// Starts finding and parsing the system fonts on a worker (it spawns font queries and reads tens of megabytes),
    /// so a boot can do other work meanwhile; the first read of <see cref="Fonts"/> waits for it. Repeat calls do nothing.
    /// </summary>
    public static void LoadFontsInBackground()
    {
        if (SharedFonts.IsValueCreated)
        {
            return;
        }
        var worker = new Thread(() => _ = SharedFonts.Value) { IsBackground = true, Name = "Font loading" };
        worker.Start();
    }

    private static LoadedFonts LoadSystemFonts()
    {
        // The load may run on a worker, away from any world: its warnings are kept for the first world that reads the fonts.
        var warnings = new List<string>();
        Text.FontChain chain = Text.SystemFontChain.Load(new Text.FontDiscoverySettings(), warnings.Add);
        return new LoadedFonts(chain, warnings);
    }

    private static Text.FontChain OpenSharedFonts()
    {
        LoadedFonts shared = SharedFonts.Value;
        if (Interlocked.Exchange(ref _fontWarningsTold, 1) == 0)
        {
            for (int i = 0; i < shared.Warnings.Count; i++)
            {
                Logging.Log.Warning(shared.Warnings[i]);
            }
        }
        return new Text.FontChain(shared.Chain.Faces);
    }

    private sealed record LoadedFonts(Text.FontChain Chain, IReadOnlyList<string> Warnings);

    public RenderModule()
    {
        ArtBounds = Art;
    }

    /// <summary>The cameras on active objects; <see cref="Camera.Main"/> reads it.</summary>
    public CameraRegistry Cameras { get; } = new();

    /// <summary>When false every collected renderer is drawn (handy to compare costs).</summary>
    public bool CullingEnabled { get; set; } = true;

    /// <summary>
    /// When false the frame's render phase builds no draw list. A headless run with nothing to present turns it off;
    /// renderer bounds and camera visibility stay available because they are computed on demand.
    /// </summary>
    public bool BuildsDrawList { get; set; } = true;

    /// <summary>Pixel width of the game image (the window's letterboxed area on the desktop).</summary>
    public int TargetWidth { get; private set; } = DefaultTargetWidth;

    /// <summary>Pixel height of the game image.</summary>
    public int TargetHeight { get; private set; } = DefaultTargetHeight;

    /// <summary>The camera the last frame was drawn through, or null when there was no main camera.</summary>
    public Camera? CurrentCamera { get; private set; }

    /// <summary>Counts from the last built frame.</summary>
    public RenderStats Stats { get; private set; }

    /// <summary>Sets the size of the game image in pixels; cameras take it as their aspect from the next build.</summary>
    public void SetTargetSize(int width, int height)
    {
        TargetWidth = System.Math.Max(1, width);
        TargetHeight = System.Math.Max(1, height);
    }

    /// <summary>Registers a layer drawn over the world each frame; adding one twice does nothing.</summary>
    public void AddScreenLayer(IScreenLayer layer)
    {
        if (!_layers.Contains(layer))
        {
            _layers.Add(layer);
        }
    }

    /// <summary>Unregisters a layer; returns false when it was not registered.</summary>
    public bool RemoveScreenLayer(IScreenLayer layer) => _layers.Remove(layer);

    void IEngineModule.Render(GameWorld world)
    {
        if (BuildsDrawList)
        {
            Build(world);
        }
    }

    /// <summary>Adds a renderer that became active (called by the renderer); order does not matter, the sort decides.</summary>
    internal void Register(Renderer r)
    {
        if (r.RegistryIndex >= 0)
        {
            return;
        }
        r.RegistryIndex = _renderers.Count;
        _renderers.Add(r);
    }

    /// <summary>Removes a renderer that stopped being active, in constant time.</summary>
    internal void Unregister(Renderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0 || i >= _renderers.Count || !ReferenceEquals(_renderers[i], r))
        {
            return;
        }
        int last = _renderers.Count - 1;
        Renderer moved = _renderers[last];
        _renderers[i] = moved;
        moved.RegistryIndex = i;
        _renderers.RemoveAt(last);
        r.RegistryIndex = -1;
    }

    /// <summary>Renderers currently active (enabled, on active objects).</summary>
    public int ActiveRendererCount => _renderers.Count;

    /// <summary>Rebuilds the draw list from the world as it is now (the render step calls this).</summary>
    public void Build(GameWorld world)
    {
        DrawList list = DrawList;
        list.Clear(TargetWidth, TargetHeight);
        Camera? camera = Camera.Main(world);
        CurrentCamera = camera;

        int collected = 0, culled = 0, drawn = 0;
        if (camera is not null)
        {
            _warnedNoCamera = false;
            camera.PixelWidth = TargetWidth;
            camera.PixelHeight = TargetHeight;
            CameraView view = camera.View;
            list.SetView(view);
            if (_entries.Length < _renderers.Count)
            {
                Array.Resize(ref _entries, System.Math.Max(_renderers.Count, _entries.Length * 2));
            }
            for (int i = 0; i < _renderers.Count; i++)
            {
                Renderer r = _renderers[i];
                if (!r.Enabled)
                {
                    continue;
                }
                collected++;
                if (CullingEnabled && !view.IsVisible(r.ComputeWorldBounds(ArtBounds)))
                {
                    culled++;
                    continue;
                }
                _entries[drawn++] = new SortEntry(r.ResolveLayerOrder(SortingLayers), r.OrderInLayer, r.Sequence, r);
            }
            _entries.AsSpan(0, drawn).Sort(Order);
            for (int i = 0; i < drawn; i++)
            {
                _entries[i].Renderer.Emit(list);
                _entries[i] = default;
            }
            EmitPhysicsOverlay(world, list);
        }
        else
        {
            for (int i = 0; i < _renderers.Count; i++)
            {
                if (_renderers[i].Enabled)
                {
                    collected++;
                }
            }
            if (collected > 0 && !_warnedNoCamera)
            {
                _warnedNoCamera = true;
                world.Log.Warning($"No enabled camera tagged \"{Camera.MainCameraTag}\": the world is not drawn.");
            }
        }
        int worldCommands = list.WorldCommands.Length;

        BuildScreenLayers(list);
        Stats = new RenderStats(collected, culled, worldCommands, list.ScreenCommands.Length);
    }

    private readonly List<Physics.DebugLine> _debugLines = new();
    private readonly Vec3[] _segment = new Vec3[2];

    /// <summary>Width of the physics debug overlay's lines, in world units.</summary>
    public float PhysicsOverlayLineWidth { get; set; } = 0.06f;

    // The collider overlay sits on top of the world when the physics module asks for it.
    private void EmitPhysicsOverlay(GameWorld world, DrawList list)
    {
        Physics.PhysicsModule? physics = world.GetModule<Physics.PhysicsModule>();
        if (physics is null || !physics.DebugDrawEnabled)
        {
            return;
        }
        _debugLines.Clear();
        physics.CollectDebugLines(_debugLines);
        for (int i = 0; i < _debugLines.Count; i++)
        {
            Physics.DebugLine line = _debugLines[i];
            _segment[0] = new Vec3(line.From, 0f);
            _segment[1] = new Vec3(line.To, 0f);
            list.AddLine(_segment, PhysicsOverlayLineWidth, line.Color, line.Color, false);
        }
    }

    private void BuildScreenLayers(DrawList list)
    {
        int n = _layers.Count;
        if (_layerOrder.Length < n)
        {
            Array.Resize(ref _layerOrder, System.Math.Max(n, _layerOrder.Length * 2));
        }
        // Insertion sort keeps registration order among equal sorting orders.
        for (int i = 0; i < n; i++)
        {
            IScreenLayer layer = _layers[i];
            int order = layer.SortingOrder;
            int j = i - 1;
            while (j >= 0 && _layerOrder[j].SortingOrder > order)
            {
                _layerOrder[j + 1] = _layerOrder[j];
                j--;
            }
            _layerOrder[j + 1] = layer;
        }
        for (int i = 0; i < n; i++)
        {
            _layerOrder[i].BuildScreenCommands(list);
            list.CloseOpenClips();
            _layerOrder[i] = null!;
        }
    }

    private readonly record struct SortEntry(int Layer, int Order, long Sequence, Renderer Renderer);

    private static int CompareEntries(SortEntry a, SortEntry b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0)
        {
            return c;
        }
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
