using Shoal.Engine.Core;
using Shoal.Engine.Physics;

namespace Shoal.Game.Match.School;

/// <summary>
/// Who a collider met in a trigger callback or a scan is: the behaviour filed as its owner by the match's
/// templates, else the first such component on its object (colliders built elsewhere, such as in tests).
/// </summary>
public static class ColliderOwner
{
    public static T? Of<T>(Collider2D collider) where T : Behaviour =>
        collider.Owner is { } owner ? owner as T : collider.GetComponent<T>();
}
