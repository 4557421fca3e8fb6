using Shoal.Engine.Core;
using Shoal.Engine.Rendering;

namespace Shoal.Game.SaveTheFish;

/// <summary>A hint drawing: its line runs through its marker children, in order, every frame.</summary>
public sealed class HintScript : Behaviour
{
    private LineRenderer? _line;

    protected override void Awake() => _line = GetComponent<LineRenderer>();

    protected override void Update()
    {
        if (_line == null) return;
        int n = Transform.ChildCount;
        if (_line.PointCount != n)
        {
            _line.ClearPoints();
            for (int i = 0; i < n; i++) _line.AddPoint(Transform.GetChild(i).Position);
            return;
        }
        for (int i = 0; i < n; i++) _line.SetPoint(i, Transform.GetChild(i).Position);
    }
}
