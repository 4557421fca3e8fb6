using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Engine.Rendering;

namespace Shoal.Game.Match.School;

public partial class Fish
{
    private const float LabelHeight = 3.1f;

    // Game times at which the school receives the heading then in use; one entry per steering call.
    private readonly Queue<double> _headingDue = new();

    /// <summary>The player's steering calls, as they come (a match's record keeps them).</summary>
    public event Action<Vector2>? Steered;

    /// <summary>Joystick steering: the same as <see cref="SetDirection"/>.</summary>
    public void Moving(Vector2 direction)
    {
        Steered?.Invoke(direction);
        SetDirection(direction);
    }

    /// <summary>
    /// Takes a new heading. Zero keeps the last one, so letting go of the joystick keeps the fish swimming.
    /// The school gets the heading in use <see cref="updateInterval"/> seconds later.
    /// </summary>
    public void SetDirection(Vector2 direction)
    {
        _currentDirection = direction.LengthSquared() > 1e-12f ? Vector2.Normalize(direction) : Vector2.Zero;
        if (_currentDirection.LengthSquared() < 1e-10f) _currentDirection = _lastDirection;
        else if (Vector2.DistanceSquared(_currentDirection, _lastDirection) >= 1e-10f) _lastDirection = _currentDirection;
        _headingDue.Enqueue(GameObject.Engine.Time.TimeExact + updateInterval);
    }

    protected override void Update()
    {
        AnimateLevelUpBadge(GameObject.Engine.Time.DeltaTime);
        if (_headingDue.Count == 0) return;
        double now = GameObject.Engine.Time.TimeExact;
        bool due = false;
        while (_headingDue.Count > 0 && _headingDue.Peek() <= now + 1e-6)
        {
            _headingDue.Dequeue();
            due = true;
        }
        if (!due) return;
        for (int i = 0; i < fishList.Count; i++) fishList[i].SetDirection(_currentDirection);
    }

    protected override void LateUpdate()
    {
        var scene = GamePlayScene.Instance;
        var position = Transform.Position;
        bool undrawn = GameObject.Engine.Options.Undrawn;
        if (_initialized && scene != null && scene.state == GameState.Playing)
        {
            if (IsBot)
            {
                SearchForFreeFood();
                SearchForEnemy();
            }
            if (_currentDirection.LengthSquared() > 0f) Transform.Right = _currentDirection;
            if (body != null) body.Velocity = speed * _currentDirection;
            // The flip and the name only feed the picture.
            if (animation != null && !undrawn)
            {
                float cos = MathF.Cos(Transform.Rotation * (MathF.PI / 180f));
                animation.Transform.LocalScale = new Vector2(1f, cos >= 0f ? 1f : -1f);
            }
            cacheDelayPos.Enqueue(new Vector3(position, 0f));
            if (timeUpdate >= updateInterval)
            {
                var oldest = cacheDelayPos.Dequeue();
                lastDelayPos = new Vector2(oldest.X, oldest.Y);
            }
            else
            {
                timeUpdate += GameObject.Engine.Time.DeltaTime;
            }
        }
        else
        {
            if (body != null) body.Velocity = Vector2.Zero;
            lastDelayPos = position;
        }
        if (!undrawn) PlaceLabel(position);
    }

    private void PlaceLabel(Vector2 position)
    {
        if (labelHolder == null) return;
        labelHolder.Rotation = 0f;
        // A name grown to stay readable when zoomed out rises with its size instead of reaching down over the fish.
        float lift = fishLevelText?.text is { } text ? FishLabel.LiftFor(text.FontSize, labelHolder.LocalScale.Y) : 0f;
        var at = position + new Vector2(0f, LabelHeight + lift);
        if (fishLevelText != null) fishLevelText.Place(labelHolder, at, arrow, animation?._skeleton, MatchCamera.Main?.Camera ?? Camera2D.Main);
        else labelHolder.Position = at;
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => NoteWallContact(collision);

    protected override void OnCollisionStay2D(Collision2D collision) => NoteWallContact(collision);

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (IsWall(collision.GameObject)) isCollidingWall = false;
    }

    private void NoteWallContact(Collision2D collision)
    {
        if (!IsWall(collision.GameObject)) return;
        isCollidingWall = true;
        if (collision.ContactCount > 0) collidePoint = collision.GetContact(0);
    }

    private bool IsWall(GameObject other) => (wallLayer & (1 << other.Layer)) != 0;

    private void ZoomCamera(float by) => MatchCamera.Main?.ZoomBy(by, 0.5f, gentle: Kit.Access.AccessSettings.For(GameObject.Engine).ReducedMotion);
}
