using Shoal.Engine.Core;
using Shoal.Engine.UI;

namespace Shoal.Game.Match.Revive;

/// <summary>
/// The sign over the arena while the revived player cannot be eaten: "PROTECTED" and the seconds left, gone when
/// the protection ends (or the match does).
/// </summary>
public sealed class ProtectionSign : Behaviour
{
    public Text? secondsText;
    private int _shown = -1;

    public void Show()
    {
        _shown = -1;
        GameObject.SetActive(true);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var scene = GamePlayScene.Instance;
        var player = scene?.character;
        float left = player?.ProtectionLeft ?? 0f;
        if (left <= 0f || scene!.state == GameState.End)
        {
            GameObject.SetActive(false);
            return;
        }
        int seconds = (int)MathF.Ceiling(left);
        if (seconds == _shown) return;
        _shown = seconds;
        if (secondsText != null) secondsText.Value = NumberText.Of(seconds);
    }
}
