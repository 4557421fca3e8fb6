using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Engine.Rendering;

/// <summary>
/// Knows the cameras and world renderers of one engine and turns them into draw lists. A host calls
/// <see cref="Collect"/> once per drawn frame, after <see cref="GameEngine.Step"/>: the world list gets the
/// commands of every renderer visible to the main camera, sorted by layer and order; the UI list gets
/// whatever the UI sources add, in canvas pixels. Allocation-free once the lists have grown.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    /// <summary>The viewport before a host reports one: the default 540 × 960 portrait window.</summary>
    public static readonly Vector4 DefaultViewport = new(0, 0, 540, 960);

    private readonly List<Renderer?> _renderers = [];
    private int _holes;
    private readonly List<Camera2D> _cameras = [];
    private readonly List<Action<DrawList>> _uiSources = [];

    private RenderSystem()
    {
    }

    /// <summary>The engine's render system, added on first use.</summary>
    public static RenderSystem For(GameEngine engine)
    {
        var s = engine.GetSystem<RenderSystem>();
        if (s == null)
        {
            s = new RenderSystem();
            engine.AddSystem(s);
        }
        return s;
    }

    /// <summary>Where the world is drawn in the window (pixels: x, y, width, height); the host sets it every frame.</summary>
    public Vector4 Viewport { get; set; } = DefaultViewport;

    /// <summary>Another engine drawn first, under this one's pictures (a replayed match under its controls); null for none.</summary>
    public GameEngine? Underlay { get; set; }

    /// <summary>World commands of the last <see cref="Collect"/>, sorted.</summary>
    public DrawList World { get; } = new();

    /// <summary>UI commands of the last <see cref="Collect"/> in 1080 × 1920 canvas pixels (y down), sorted.</summary>
    public DrawList Ui { get; } = new();

    /// <summary>Renderers listed now (enabled on active objects).</summary>
    public int RendererCount => _renderers.Count - _holes;

    public IReadOnlyList<Camera2D> Cameras => _cameras;

    /// <summary>Renderers that passed the visibility test in the last collect.</summary>
    public int VisibleCount { get; private set; }

    /// <summary>The enabled camera tagged "MainCamera" (highest depth first), else the enabled camera of highest depth.</summary>
    public Camera2D? MainCamera
    {
        get
        {
            Camera2D? best = null;
            bool bestTagged = false;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                bool tagged = c.Tag == Camera2D.MainCameraTag;
                if (best == null || (tagged && !bestTagged) || (tagged == bestTagged && c.Depth > best.Depth))
                {
                    best = c;
                    bestTagged = tagged;
                }
            }
            return best;
        }
    }

    /// <summary>Adds a callback that appends UI commands (canvas pixels) at each collect, in the order added.</summary>
    public void AddUiSource(Action<DrawList> source)
    {
        if (!_uiSources.Contains(source)) _uiSources.Add(source);
    }

    public void RemoveUiSource(Action<DrawList> source) => _uiSources.Remove(source);

    private readonly List<Texture> _textureWarmups = [];

    /// <summary>Textures a renderer should make its copies of before its next frame (taken with <see cref="ClearTextureWarmups"/>).</summary>
    public IReadOnlyList<Texture> TextureWarmups => _textureWarmups;

    /// <summary>
    /// Asks the renderer to copy every picture of <paramref name="scene"/>'s sprites and emitters, switched off or out of
    /// view as well, before its next frame, so that scenery or an effect first seen in play finds its copy made.
    /// Replaces an earlier request not yet taken.
    /// </summary>
    public void WarmTextures(Scene scene)
    {
        _textureWarmups.Clear();
        var seen = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var root in scene.RootObjects)
        {
            foreach (var r in root.GetComponentsInChildren<SpriteRenderer>())
            {
                if (r.Sprite?.Texture is { } t && seen.Add(t)) _textureWarmups.Add(t);
            }
            foreach (var e in root.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
            {
                if (e.Sprite?.Texture is { } t && seen.Add(t)) _textureWarmups.Add(t);
            }
        }
        // Largest first: they pack best that way.
        _textureWarmups.Sort((a, b) => (b.Width * b.Height).CompareTo(a.Width * a.Height));
    }

    /// <summary>The renderer has made the copies asked for.</summary>
    public void ClearTextureWarmups() => _textureWarmups.Clear();

    /// <summary>Fills <see cref="World"/> and <see cref="Ui"/> for drawing. Runs on the frame loop after the frame's step.</summary>
    public void Collect()
    {
        World.Clear();
        Ui.Clear();
        VisibleCount = 0;
        if (_holes > 0) Compact();
        var camera = MainCamera;
        if (camera != null)
        {
            var view = camera.ViewRect;
            for (int i = 0; i < _renderers.Count; i++)
            {
                var r = _renderers[i]!;
                if (!view.Overlaps(r.Bounds)) continue;
                VisibleCount++;
                r.Collect(World);
            }
        }
        World.Sort();
        for (int i = 0; i < _uiSources.Count; i++) _uiSources[i](Ui);
        Ui.Sort();
    }

    internal void Add(Renderer r)
    {
        if (r.SystemSlot >= 0) return;
        // Without a drawing host nobody collects, so holes would pile up scene after scene.
        if (_holes > 256 && _holes * 2 > _renderers.Count) Compact();
        r.SystemSlot = _renderers.Count;
        _renderers.Add(r);
    }

    /// <summary>Room for at least <paramref name="renderers"/> without growing, so a scene that knows how many it switches on grows the list once, up front.</summary>
    public void ReserveRenderers(int renderers)
    {
        if (renderers > _renderers.Capacity) _renderers.Capacity = renderers;
    }

    internal void Remove(Renderer r)
    {
        int slot = r.SystemSlot;
        if (slot < 0) return;
        // A hole keeps the order in which renderers came (later ones draw on top within a layer and order).
        _renderers[slot] = null;
        r.SystemSlot = -1;
        _holes++;
    }

    private void Compact()
    {
        int n = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r == null) continue;
            r.SystemSlot = n;
            _renderers[n++] = r;
        }
        _renderers.RemoveRange(n, _renderers.Count - n);
        _holes = 0;
    }

    internal void AddCamera(Camera2D c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void RemoveCamera(Camera2D c) => _cameras.Remove(c);
}
