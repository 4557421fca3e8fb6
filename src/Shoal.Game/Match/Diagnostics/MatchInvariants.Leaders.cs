/*
 * Checks the player, the rivals and the boss after a frame, throwing through Fail at the first
 * broken rule. CheckLeaders empties _schooled and refills it from each school; CheckPools reads
 * that set later in the same frame, so it has to run afterwards. _dead carries a snapshot of each
 * dead leader from frame to frame until a revival removes it or a new match clears it.
 */
using System.Numerics;
using Shoal.Game.Match.School;

namespace Shoal.Game.Match.Diagnostics;

public sealed partial class MatchInvariants
{
    private void CheckLeaders(GamePlayScene scene)
    {
        // Without this, fish recorded last frame would be reported as belonging to two schools.
        _schooled.Clear();
        if (scene.character != null) CheckLeader(scene, scene.character);
        var rivals = scene.playerList;
        for (int i = 0; i < rivals.Count; i++) CheckLeader(scene, rivals[i]);
        CheckBoss(scene);
    }

    private void CheckLeader(GamePlayScene scene, Fish fish)
    {
        if (!fish.IsAlive) return;
        var info = fish.GetInfo();
        string name = info.playerName;
        var school = fish.fishList;
        // Comes before the dead-leader branches, so it holds for the dead too: an empty school
        // requires zero points.
        if (info.point != school.Count) Fail("points-match-school", $"'{name}' has {info.point} points and {school.Count} fish in its school");
        for (int i = 0; i < school.Count; i++)
        {
            var mini = school[i];
            // Add returns false for a fish already met this frame, whether in another school or
            // earlier in this list.
            if (!_schooled.Add(mini)) Fail("one-school-per-fish", $"'{mini.GameObject.Name}' is in the school of '{name}' and in another (or twice)");
            if (!mini.GameObject.ActiveSelf) Fail("one-school-per-fish", $"'{mini.GameObject.Name}' is switched off but still in the school of '{name}'");
            var leader = mini.Controller();
            // Tests the link from the other side: being listed is not enough, the small fish must
            // name this same leader object.
            if (!ReferenceEquals(leader, fish))
                Fail("one-school-per-fish", $"'{mini.GameObject.Name}' is in the school of '{name}' but follows '{leader?.GetInfo().playerName ?? "nobody"}'");
        }

        var position = fish.Transform.Position;
        var velocity = fish.body?.Velocity ?? Vector2.Zero;
        if (!Finite(position) || !Finite(velocity)) Fail("finite-motion", $"leader '{name}' is at {position} moving {velocity}");

        // A revived player is alive again: from here on it is checked as any living leader.
        if (_dead.TryGetValue(fish, out var dead) && !fish.IsDead && fish.Revivals > dead.Revivals) _dead.Remove(fish);
        else if (_dead.TryGetValue(fish, out dead))
        {
            // Reached when a snapshot exists and no newer revival explains a living leader. With 0
            // revivals recorded, alive at 1 drops the snapshot, but alive at 0 comes here and
            // fails.
            CheckStillDead(fish, name, dead, position);
            return;
        }
        if (fish.IsDead)
        {
            if (scene.state == GameState.None) Fail("no-kill-before-play", $"'{name}' was killed before the match began");
            if (school.Count != 0) Fail("dead-leader-still", $"'{name}' died with {school.Count} fish in its school");
            // Taken once, on the first frame the leader is seen dead; later frames are compared
            // with these values.
            _dead[fish] = new DeadLeader(position, info.point, info.kill, fish.FishSpawned, fish.Revivals);
            return;
        }
        // The zero adds nothing to ArenaMargin, which still applies: a spawnBound.X of 20 allows x
        // from -11.5 to 11.5.
        if (fish.GameObject.ActiveInHierarchy && !InsideArena(scene, position, 0f)) Fail("inside-arena", $"leader '{name}' is at {position}");
    }

    private void CheckStillDead(Fish fish, string name, DeadLeader dead, Vector2 position)
    {
        var info = fish.GetInfo();
        if (!fish.IsDead) Fail("dead-leader-still", $"'{name}' came back to life");
        if (fish.GameObject.ActiveSelf) Fail("dead-leader-still", $"'{name}' is dead but switched on");
        // Exact comparison with no tolerance, so even a tiny drift after death fails.
        if (position != dead.Position) Fail("dead-leader-still", $"'{name}' moved from {dead.Position} to {position} after dying");
        if (info.point != dead.Point) Fail("dead-leader-still", $"'{name}' went from {dead.Point} to {info.point} points after dying");
        if (info.kill != dead.Kill) Fail("dead-leader-still", $"'{name}' went from {dead.Kill} to {info.kill} kills after dying");
        if (fish.FishSpawned != dead.FishSpawned)
            Fail("dead-leader-still", $"'{name}' put {fish.FishSpawned - dead.FishSpawned} small fish into the arena after dying");
    }

    private void CheckBoss(GamePlayScene scene)
    {
        var boss = scene.boss;
        // A match without a boss, or with one destroyed or switched off, has nothing to check
        // here.
        if (boss == null || !boss.IsAlive || !boss.ActiveInHierarchy) return;
        var position = boss.Transform.Position;
        var velocity = boss.GetComponent<Shoal.Engine.Physics.Rigidbody2D>()?.Velocity ?? Vector2.Zero;
        if (!Finite(position) || !Finite(velocity)) Fail("finite-motion", $"the shark is at {position} moving {velocity}");
        if (!InsideArena(scene, position, 0f)) Fail("inside-arena", $"the shark is at {position}");
    }
}
