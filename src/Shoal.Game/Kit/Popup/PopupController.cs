using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;

namespace Shoal.Game.Kit.Popup;

/// <summary>
/// One per scene: the stack of open popups and the drawing order of popups and of its own layer (a canvas
/// on its object, for example a shade). With n popups open the k-th from the bottom draws at 10k and the
/// controller's layer at 10(n − 1), right under the top popup; with none open the layer is at 0.
/// A new controller destroys the object of the previous one and becomes <see cref="Instance"/>. Frame loop only.
/// </summary>
public sealed class PopupController : Behaviour
{
    /// <summary>Drawing-order step between stacked popups.</summary>
    public const int OrderStep = 10;

    private Stack<BasePopup> _stackPopup = new();
    private Canvas? _canvasPopup;

    /// <summary>The scene's toast; may be absent.</summary>
    public Toast? toast;

    /// <summary>The controller of the running engine's scene, or null before one is created.</summary>
    public static PopupController? Instance => EngineInstances.Current<PopupController>() is { IsAlive: true } c ? c : null;

    /// <summary>The controller of <paramref name="engine"/>'s scene, or null.</summary>
    public static PopupController? For(GameEngine engine) => EngineInstances.For(engine).Get<PopupController>() is { IsAlive: true } c ? c : null;

    /// <summary>Open popups, newest last.</summary>
    public int OpenCount => _stackPopup.Count;

    /// <summary>The newest open popup, or null.</summary>
    public BasePopup? Top => _stackPopup.Count > 0 ? _stackPopup.Peek() : null;

    /// <summary>The drawing order of the controller's own layer.</summary>
    public int LayerOrder => CanvasPopup.SortingOrder;

    /// <summary>The size of the controller's rectangle in canvas units (the whole canvas).</summary>
    public Vector2 Size => CanvasPopup.RectTransform.Rect.Size;

    private Canvas CanvasPopup => _canvasPopup ??= GetComponent<Canvas>() ?? GameObject.AddComponent(new Canvas());

    /// <summary>Puts <paramref name="basePopup"/> on top of the stack, moves the layer under it and returns the popup's order.</summary>
    public int CalculatingSortingOrder(BasePopup basePopup)
    {
        int n = _stackPopup.Count;
        SetLayerOrder(OrderStep * n);
        _stackPopup.Push(basePopup);
        return OrderStep * n + OrderStep;
    }

    /// <summary>Removes the top popup (whichever closed) and moves the layer under the new top, or to 0.</summary>
    public void ReleaseStack()
    {
        if (_stackPopup.Count > 0) _stackPopup.Pop();
        SetLayerOrder(_stackPopup.Count > 0 ? _stackPopup.Peek().GetSortingOrder() - OrderStep : 0);
    }

    /// <summary>
    /// Removes <paramref name="closed"/> from the stack wherever it stands, then moves the layer under the top. A popup
    /// opened while another was still animating closed stays on the stack (popping the top would drop it instead).
    /// </summary>
    public void ReleaseStack(BasePopup closed)
    {
        if (_stackPopup.Count > 0 && ReferenceEquals(_stackPopup.Peek(), closed)) _stackPopup.Pop();
        else if (_stackPopup.Contains(closed))
        {
            var kept = _stackPopup.Where(p => !ReferenceEquals(p, closed)).Reverse().ToArray();
            _stackPopup.Clear();
            foreach (var p in kept) _stackPopup.Push(p);
        }
        SetLayerOrder(_stackPopup.Count > 0 ? _stackPopup.Peek().GetSortingOrder() - OrderStep : 0);
    }

    /// <summary>Closes the top popup with its animation; nothing when none is open.</summary>
    public void OutSideClick()
    {
        if (_stackPopup.Count > 0) _stackPopup.Peek().Close();
    }

    /// <summary>Kept for the popups' opening animations, which call it with false when they finish; it has no effect.</summary>
    public void LockScene(bool active)
    {
    }

    /// <summary>Shows <paramref name="description"/> on the scene's toast; logged when the scene has none.</summary>
    public void ShowToast(string description)
    {
        if (toast == null || !toast.IsAlive)
        {
            Log.Warning($"This scene has no toast to show \"{description}\".");
            return;
        }
        toast.GameObject.SetActive(true);
        toast.Initialized(description);
    }

    /// <summary>
    /// Moves the layer. It shares its order with the popup under the top one; canvases of equal order draw in
    /// the order they were switched on, so the layer is switched on again to draw over that popup.
    /// </summary>
    private void SetLayerOrder(int order)
    {
        var canvas = CanvasPopup;
        canvas.SortingOrder = order;
        if (!canvas.IsActiveAndEnabled) return;
        canvas.Enabled = false;
        canvas.Enabled = true;
    }

    protected override void Awake()
    {
        var table = EngineInstances.For(GameObject.Engine);
        var previous = table.Get<PopupController>();
        if (previous is { IsAlive: true } && previous != this) Destroy(previous.GameObject);
        table.Set(this);
        _stackPopup = new Stack<BasePopup>();
        _canvasPopup = GetComponent<Canvas>() ?? GameObject.AddComponent(new Canvas());
    }

    protected override void OnDestroy() => EngineInstances.For(GameObject.Engine).Release(this);
}
