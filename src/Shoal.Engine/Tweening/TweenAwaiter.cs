using System.Runtime.CompilerServices;

namespace Shoal.Engine.Tweening;

/// <summary>Awaits a tween: the continuation is posted to the frame loop once the tween completes or is killed.</summary>
public readonly struct TweenAwaiter : INotifyCompletion
{
    private readonly Tween _tween;

    internal TweenAwaiter(Tween tween) => _tween = tween;

    public bool IsCompleted => !_tween.IsActive;

    public void OnCompleted(Action continuation) => _tween.AddContinuation(continuation);

    public void GetResult()
    {
    }
}
