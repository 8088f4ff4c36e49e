namespace RidgeHaul.Rendering;

using System.Numerics;
using Raylib_cs;
using RidgeHaul.Platform.Engine;

/// <summary>The sky behind everything: a vertical gradient from the sky's top colour down to the horizon colour.</summary>
public static class SkyPainter
{
    /// <summary>
    /// Paints the sky for a view; the horizon line (where the gradient ends) follows the camera's pitch, and below it
    /// the horizon colour fills the rest (the ground covers it where there is ground).
    /// </summary>
    public static void Draw(SceneEnvironment env, int width, int height, in Matrix4x4 viewProjection, Vector3 forward, bool hasView)
    {
        var top = RlColor.From(env.SkyTop);
        var horizon = RlColor.From(env.SkyHorizon);
        float horizonY = height;
        if (hasView)
        {
            var flat = new Vector3(forward.X, 0, forward.Z);
            if (flat.LengthSquared() > 1e-6f)
            {
                // The horizon is the picture of a point infinitely far away straight ahead, level with the eye.
                var clip = Vector4.Transform(new Vector4(Vector3.Normalize(flat), 0), viewProjection);
                if (clip.W > 1e-6f) horizonY = (1f - clip.Y / clip.W) * 0.5f * height;
                else horizonY = forward.Y > 0 ? height : 0;
            }
            else
            {
                horizonY = forward.Y > 0 ? height : 0;
            }
        }
        horizonY = Math.Clamp(horizonY, 0, height);
        int h = (int)MathF.Ceiling(horizonY);
        if (h > 0) Raylib.DrawRectangleGradientV(0, 0, width, h, top, horizon);
        if (h < height) Raylib.DrawRectangle(0, h, width, height - h, horizon);
    }
}
