using System.Numerics;
using Shoal.Engine.Physics;
using Shoal.Engine.Rendering;

namespace Shoal.Game.Match;

public partial class GamePlayScene
{
    /// <summary>At most this many radar arrows show at once: those of the nearest rivals off screen.</summary>
    public const int MaxRadarArrows = 5;

    // Distance of each rival whose arrow is up this frame, index-aligned with playerList; −1 for none.
    private float[] _radarDistance = [];

    /// <summary>After every frame of play: colours every rival and points an arrow at the nearest five off screen.</summary>
    protected override void LateUpdate()
    {
        if (hideUI || state != GameState.Playing) return;
        UpdateRadarArrows();
    }

    private void UpdateRadarArrows()
    {
        int n = Math.Min(playerList.Count, listArrow.Count);
        if (_radarDistance.Length < n) _radarDistance = new float[playerList.Count];
        int mainLevel = GetMainLevel();
        var player = character.Transform.Position;
        bool synced = false;
        float zoom = RadarZoom();

        for (int i = 0; i < n; i++)
        {
            var rival = playerList[i];
            var arrow = listArrow[i];
            _radarDistance[i] = -1f;
            var color = rival.Level > mainLevel ? newColorRed : rival.Level == mainLevel ? newColorBlue : newColorGreen;
            arrow.UpdateColor(color);
            arrow.UpdateDanger(rival.Level > mainLevel);
            rival.SetColor(color);
            if (rival.IsDead || rival.IsVisible)
            {
                arrow.GameObject.SetActive(false);
                continue;
            }
            arrow.GameObject.SetActive(true);
            var v = player - rival.Transform.Position;
            float length = v.Length();
            _radarDistance[i] = length;
            if (!synced)
            {
                // The camera and its radar area move after the fish; measure against this frame's screen.
                MatchCamera.Main?.Follow();
                PhysicsWorld.For(GameObject.Engine).SyncTransforms();
                synced = true;
            }
            var hit = Physics2D.Raycast(rival.Transform.Position, v, length, radarLayer, hitTriggers: true);
            if (hit is not { } h) continue;
            var toPlayer = length > 1e-6f ? v / length : Vector2.UnitY;
            arrow.Transform.Position = h.Point + toPlayer;
            float cos = Math.Clamp(Vector2.Dot(Transform.Up, toPlayer), -1f, 1f);
            float angle = MathF.Acos(cos) * (180f / MathF.PI);
            arrow.Transform.Rotation = Transform.Rotation + (h.Point.X >= player.X ? angle : -angle);
            arrow.Transform.LocalScale = new Vector2(zoom, zoom);
            arrow.UpdateLevel(rival.Level);
        }

        // Only the nearest few keep their arrows; ties go to the rival listed first.
        for (int i = 0; i < n; i++)
        {
            float d = _radarDistance[i];
            if (d < 0f) continue;
            int nearer = 0;
            for (int j = 0; j < n; j++)
            {
                float e = _radarDistance[j];
                if (e >= 0f && (e < d || (e == d && j < i))) nearer++;
            }
            if (nearer >= MaxRadarArrows) listArrow[i].GameObject.SetActive(false);
        }
    }

    // Arrows keep their size on screen while the camera zooms out with the school.
    private static float RadarZoom()
    {
        var camera = MatchCamera.Main?.Camera ?? Camera2D.Main;
        return camera != null ? camera.OrthographicSize / MatchTuning.CameraSize : 1f;
    }
}
