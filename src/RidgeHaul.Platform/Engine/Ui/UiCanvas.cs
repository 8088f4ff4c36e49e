using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Ui;

/// <summary>
/// Root of a UI tree. Laid out against a 1280x720 reference size scaled to the window (the smaller of the two
/// ratios, so the whole layout always fits). Higher sort orders draw on top and take the pointer first.
/// </summary>
public sealed class UiCanvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int SortOrder { get; set; }

    public static float ScaleFor(int width, int height) => MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
}
