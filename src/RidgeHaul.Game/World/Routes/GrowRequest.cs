using System.Numerics;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// What a branch must be: its group, where it leaves the fork (position, yaw, height, grade), its length
/// (to the zone plus the stopping room beyond), where along it the zone lies, the turn it opens with, and the
/// point it heads for (away from the crowded ground near the starts). A sub-fork leaves another branch of its
/// group (<paramref name="Parent"/>) part-way along: near its start that branch does not count against it, and
/// the new branch keeps to the parent's heights while the two still overlap.
/// </summary>
internal readonly record struct GrowRequest(
    int Group, Vector2 Start, float Yaw, float Height, float Grade, float Length, float EndAt, float TurnDegrees, Vector2 Aim, bool SubFork, Road? Parent = null, float ParentAt = 0f);
