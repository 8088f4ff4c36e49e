namespace RidgeHaul.Rendering;

using System.Numerics;

/// <summary>
/// The world's colours are the colours the screen shows (the same values the UI paints with); light is added up in
/// linear light, so colours go through this curve on the way in and back out. The curve is a square (a gamma of 2,
/// close to the screen's 2.2): the shader squares on the way in and takes the root on the way out, far cheaper per
/// pixel than a power, which matters on software renderers.
/// </summary>
public static class Gamma
{
    public static Vector3 ToLinear(Vector3 c)
    {
        c = Vector3.Max(c, Vector3.Zero);
        return c * c;
    }
}
