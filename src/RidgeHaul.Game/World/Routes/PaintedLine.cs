using System.Numerics;

namespace RidgeHaul.Game.World.Routes;

/// <summary>A painted stripe on the lot from <paramref name="From"/> to <paramref name="To"/> (on the surface), <paramref name="Width"/> wide, in <paramref name="Colour"/> (RGBA).</summary>
public readonly record struct PaintedLine(Vector3 From, Vector3 To, float Width, Vector4 Colour);
